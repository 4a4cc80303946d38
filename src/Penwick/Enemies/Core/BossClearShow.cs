using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Heroes;

namespace Penwick.Characters;

/// <summary>
/// The show when a boss room's last boss falls: the burst at the boss, the hero unharmable, the
/// sound, slow motion (when the option is on), the music fading out, and after 0.4 s of game
/// time (2 s real at the slow pace) normal speed and the boss-clear panel: the "BossClear" line
/// at half size over the room's name, rising and fading; when it has faded the hero may be hurt
/// again.
///
/// Guarantees:
/// - The time scale is 1 once the delay has run, whether slow motion was on or not.
/// - The delay runs on game time: while the game is paused it neither fires nor unpauses.
/// - The hero is unharmable from the start to the panel's fade (or to the delay's end without a panel).
/// </summary>
public static class BossClearShow
{
    public const string TweenId = "BossClear";
    public const string ClearKey = "BossClear";
    public const float SlowMotionScale = 0.2f;
    public const float NormalSpeedDelay = 0.4f;
    public const float MusicFadeSeconds = 1f;

    public static void Play(Enemy boss, Map room)
    {
        boss.bossClearEffect = true;
        string text = Text(room);
        CharacterServices.PopParticle(Particles.BossKill, boss.Position);
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        if (hero is not null) hero.IsImmotal = true;
        var sound = Singletons.soundManager;
        if (sound.IsAlive())
        {
            sound.PlayOneShotSFX(sound.bossClearSFX);
            if (boss.enemyType != Enemies.Core.MonsterType.AbyssEye)
                sound.musicAudio.TweenVolume(0f, MusicFadeSeconds).SetUnscaledTime();
        }
        if (game.IsAlive() && game.IsSlowMotion) World.Current.Time.TimeScale = SlowMotionScale;

        Tween.Delay(NormalSpeedDelay, () =>
        {
            World.Current.Time.TimeScale = 1f;
            void Mortal() { if (hero.IsAlive()) hero!.IsImmotal = false; }
            if (CharacterServices.BossClearPanel is { } panel) panel.Play(text, Mortal);
            else Mortal();
        }).SetId(TweenId);
    }

    /// <summary>The "BossClear" line at half size over the boss room's name.</summary>
    public static string Text(Map room)
    {
        var strings = Singletons.stringManager;
        string clear = strings.IsAlive() ? strings.GetString(ClearKey) : ClearKey;
        return "<size=50%>" + clear + "</size>\n" + room.StageName();
    }
}
