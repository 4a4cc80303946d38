using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Tests.Support;

/// <summary>The Game scene exactly as the executable builds it, played with key taps at a fixed delta.</summary>
public sealed class PlayedGame : IDisposable
{
    public const float Dt = 1f / 60f;

    readonly GameFixture _fixture;

    public PlayedGame(ulong seed = 1)
    {
        _fixture = new GameFixture(seed);
        GameContent.Load(World, GameTexts.All());
        GameScene.Register(World);
        World.Scenes.LoadNow(GameScene.Name);
    }

    public World World => _fixture.World;
    public ScriptedInput Input => _fixture.Input;
    public Player Hero => Singletons.gameManager!.CurHero!;
    public Map Room => Singletons.gridManager!.curMap!;

    /// <summary>Presses a key for one frame, then lets <paramref name="after"/> seconds pass.</summary>
    public void Tap(Key key, float after = 0.7f)
    {
        Input.Press(key);
        World.Step(Dt);
        Input.Release(key);
        Wait(after);
    }

    public void Taps(params Key[] keys)
    {
        foreach (var key in keys) Tap(key);
    }

    public void Wait(float seconds) => World.StepFrames((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>
    /// A death that the bag's hourglasses could pay for first offers a revive; this turns it down, as a
    /// player who wants the result paper does, and runs until that paper is open.
    /// </summary>
    public void DeclineRevive(float limit = 20f)
    {
        float t = 0f;
        while (!Singletons.transitionManager!.IsResultPaperOpen && t < limit)
        {
            if (Singletons.uiManager?.RevivePopup is { IsCounting: true } revive) revive.ReviveCancle();
            Wait(Dt);
            t += Dt;
        }
    }

    /// <summary>From the camp's start, round the fire and through the gate into the first room.</summary>
    public void WalkToFirstRoom()
    {
        Wait(5f); // the opening cover and the banner
        Taps(Key.W, Key.D, Key.W, Key.W, Key.W, Key.W, Key.W);
        Taps(Key.W, Key.W); // the gate opens, then leads on
        Wait(3f);
    }

    public void Dispose() => _fixture.Dispose();
}
