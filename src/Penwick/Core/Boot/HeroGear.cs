using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The objects some heroes carry beside their body, drawn from the "hero_gear" sheet: Quby's
/// dimension tokens, the Reaper's ring of spirits, the IceWizard's sword ring and aura, and the
/// Magician's teleport cursor. Each is hidden until its hero's rules show it.
/// </summary>
public static class HeroGear
{
    public const string Sheet = "hero_gear";
    /// <summary>Where the rings circle: the middle of the body.</summary>
    static readonly Vector3 BodyMiddle = new(0f, 0.5f, 0f);
    const float SpiritRadius = 0.7f;
    const float SwordRadius = 0.75f;

    public static void QubyTokens(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var quby = (Player_Quby)hero;
        // The jump's landing and its end are the skill clip's events: owed even when the clip is cut short.
        foreach (var skin in quby.playerSkins)
            skin.skinObject?.AddComponent<SkillEventGuard>().Guarding(nameof(Player_Quby_Attack.QubyTeleport), nameof(Player_Quby_Attack.SkillAnimationEnd));
        for (int i = 0; i < Player_Quby.MaxTokens; i++)
        {
            var token = Piece("DimentionToken" + i, obj, res, "token", quby.dimentionTokenInitPosition, DrawLayers.Effect);
            quby.dimentionTokenTransform[i] = token.Owner;
            quby.dimentionTokenRenderer[i] = token;
            token.Owner.SetActive(false);
        }
    }

    public static void ReaperSpirits(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var reaper = (Player_Reaper)hero;
        var ring = new SceneObject("ReaperSprit", obj) { LocalPosition = BodyMiddle };
        for (int i = 0; i < Player_Reaper.MaxSpirits; i++)
        {
            float angle = MathF.Tau * i / Player_Reaper.MaxSpirits;
            var at = new Vector3(MathF.Cos(angle) * SpiritRadius, MathF.Sin(angle) * SpiritRadius, 0f);
            var spirit = Piece("Sprit" + i, ring, res, "spirit", at, DrawLayers.Effect);
            reaper._spritRenderer[i] = spirit;
            spirit.Owner.SetActive(false);
        }
        reaper.ReaperSprit = ring;
    }

    public static void IceSwords(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var wizard = (Player_IceWizard)hero;
        wizard.iceAura = LoopingPiece("IceAura", obj, res, "aura", DrawLayers.Default).Owner;

        var ring = new SceneObject("IceSword", obj) { LocalPosition = BodyMiddle };
        for (int i = 0; i < wizard.iceSwords.Length; i++)
        {
            // The blade is drawn pointing up; each stands out from the ring's centre.
            float angle = MathF.Tau * i / wizard.iceSwords.Length;
            var at = new Vector3(-MathF.Sin(angle) * SwordRadius, MathF.Cos(angle) * SwordRadius, 0f);
            var sword = Piece("IceSwords" + i, ring, res, "icesword", at, DrawLayers.Effect);
            sword.Owner.LocalRotation = angle * 180f / MathF.PI;
            sword.Owner.SetActive(false);
            wizard.iceSwords[i] = sword.Owner;
        }
        ring.SetActive(false);
        wizard.iceSword = ring;
    }

    public static void MagicianCursor(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var magician = (Player_Magician)hero;
        var cursor = LoopingPiece("SkillCursor", obj, res, "cursor", DrawLayers.Character);
        magician.skillCursor = cursor.Owner;
        magician.skillCursorRenderer = cursor;
    }

    static SpriteRenderer Piece(string name, SceneObject parent, ResourceRegistry res, string frame, Vector3 at, string layer)
    {
        var piece = new SceneObject(name, parent) { LocalPosition = at };
        var look = piece.AddComponent<SpriteRenderer>();
        look.Sprite = res.Get<Sprite>(Sheet + "/" + frame + "_0");
        look.SortingLayerName = layer;
        return look;
    }

    // A hidden piece that loops the sheet's clip of its name while shown.
    static SpriteRenderer LoopingPiece(string name, SceneObject parent, ResourceRegistry res, string frame, string layer)
    {
        var look = Piece(name, parent, res, frame, Vector3.Zero, layer);
        Loop(look.Owner, res.Get<AnimationClip>(Sheet + "/" + frame));
        look.Owner.SetActive(false);
        return look;
    }

    static void Loop(SceneObject obj, AnimationClip? clip)
    {
        if (clip is null) return;
        var controller = new AnimatorControllerBuilder(clip.Name).State("Loop", clip, s => s.Loop(true)).Default("Loop").Build();
        obj.AddComponent<Animator>().Controller = controller;
    }
}
