using System.Runtime.CompilerServices;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>A session goes back to a new camp again and again: nothing may keep the camps left behind.</summary>
public class CampRebuildMemoryTests
{
    [Fact]
    public void A_camp_left_behind_is_freed_once_new_camps_are_built()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(30);
        var first = FirstCamp();
        for (int i = 0; i < 2; i++)
        {
            game.World.Scenes.LoadNow(GameScene.Name);
            game.Step(30);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.Manager.IsAlive, "the first camp's altar manager is still held");
        Assert.False(first.Hero.IsAlive, "the first camp's hero is still held");
    }

    // Taken outside the test's frame, so no local of it holds them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Manager, WeakReference Hero) FirstCamp() =>
        (new WeakReference(Singletons.buffDebuffManager), new WeakReference(Singletons.gameManager!.CurHero));
}
