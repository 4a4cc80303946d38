using Penwick.Dungeon;
using Penwick.Characters;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The sprite sheets the Game scene cannot be built without, each with what draws from it. A
/// sheet missing from the content folder stops start-up naming the file, before the window
/// opens, instead of failing half-way through the scene build or drawing nothing.
/// </summary>
public static class RequiredSheets
{
    public static IEnumerable<(string Sheet, string User)> All()
    {
        foreach (var hero in HeroCatalog.All)
            foreach (var sheet in hero.Sheets) yield return (sheet, $"the {hero.Kind} hero");
        yield return (HeroCatalog.ShotSheet, "the heroes' shots and the Gunner's marks");
        yield return (HeroGear.Sheet, "the heroes' tokens, spirits, ice swords, aura and cursor");
        yield return ("ui", "the heads-up display and the alert window");
        yield return (Penwick.UI.GameInterfaceLayout.Sheet, "the game screen");
        yield return (Penwick.UI.Shop.CampShopLayout.Sheet, "the camp shop and its popups");
        yield return (Penwick.UI.HeroInfo.AttackPatternPictures.Sheet, "the hero information's attack patterns");
        yield return (Penwick.UI.HeroInfo.MedalSpriteData.Sheet, "the heroes' medals");
        yield return (EnemyHpBar.Sheet, "the monsters' health bars");
        yield return ("dummies", "the camp's practice targets");
        yield return (EffectTemplates.Sheet, "the pooled effects and the charge gauge");
        yield return (EnemyProjectileTemplates.Sheet, "the monsters' shots");
        yield return (Dungeon.Traps.TrapLooks.Sheet, "the rooms' traps and their shots");
        yield return (Penwick.Altars.ItemIcons.Sheet, "the pickups monsters drop");
        yield return (Penwick.Altars.ItemIcons.MoreSheet, "the stones, artifact pieces and other pickups");
        yield return (Penwick.Dungeon.BoxLooks.Sheet, "the boxes, pots, stones, the chest, the cage and the shortcut locks");
        yield return ("stone", "the petrified hero's casing");
        yield return (AltarStrikeTemplates.Sheet, "the altars' missiles, their bee, fire and Bigbang, and the monsters' wick");
        yield return (AltarStepEffects.Sheet, "the step altars' blasts, mushrooms, vines, stardust, dice and the heater's smoke");
        yield return (EffectTemplates.BossEffects, "the bosses' effects, the ghost king's core and the swamps");
        yield return (EffectTemplates.KnightEffects, "the void knight's thunder and beams and the reversed-controls mark");
        yield return (Bosses.AbyssMasterParts.Sheet, "the abyss master's spears, beams, marks and beads, and the heroes' abyss shield");
        yield return (BossLineTemplates.Sheet, "the bosses' warning bars and beams");
        yield return (EffectTemplates.AltarTimed, "the timed altar strikes' hellfire, meteor and marks");
        foreach (var sheet in TilePaletteDesign.AllSheets()) yield return (sheet, "the room tiles");
    }

    /// <summary>The content fault of a sprite ("sheet/frame") that its sheet lacks.</summary>
    public static ContentException MissingFrame(string sprite, string user)
    {
        int slash = sprite.IndexOf('/');
        string sheet = slash > 0 ? sprite[..slash] : sprite;
        string frame = slash > 0 ? sprite[(slash + 1)..] : sprite;
        return new ContentException($"sprites/{sheet}{SpriteSheetLoader.Extension}", null, $"the sheet has no frame '{frame}'; {user} needs it");
    }

    /// <summary>
    /// Fails with a <see cref="ContentException"/> for the first required sheet the registry lacks,
    /// or the first tile a palette sheet lacks (a palette swap exchanges every piece by name).
    /// </summary>
    public static void Check(ResourceRegistry resources)
    {
        foreach (var (sheet, user) in All())
            if (!resources.Contains<CompiledSpriteSheet>(sheet))
                throw new ContentException($"sprites/{sheet}{SpriteSheetLoader.Extension}", null, $"the sprite sheet is missing; it draws {user}");
        foreach (var sheet in TilePaletteDesign.AllSheets())
            foreach (var frame in PaletteLayout.Frames)
            {
                string sprite = CompiledSpriteSheet.SpriteName(sheet, frame);
                if (resources.Get<Penwick.Engine.Rendering.Sprite>(sprite) is null) throw MissingFrame(sprite, "a stage palette");
            }
        foreach (var sprite in TrapProjectileTemplates.Sprites())
            if (resources.Get<Penwick.Engine.Rendering.Sprite>(sprite) is null) throw MissingFrame(sprite, "a trap's shot");
        // The traps' animations are built from these clips: a sheet without one would fail a room's build.
        foreach (var clip in Dungeon.Traps.TrapLooks.Clips)
            if (resources.Get<Penwick.Engine.Animation.AnimationClip>(Dungeon.Traps.TrapLooks.Sheet + "/" + clip) is null)
                throw new ContentException($"sprites/{Dungeon.Traps.TrapLooks.Sheet}{SpriteSheetLoader.Extension}", null, $"the sheet has no clip '{clip}'; the rooms' traps need it");
    }
}
