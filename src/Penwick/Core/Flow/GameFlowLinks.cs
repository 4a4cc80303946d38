using Penwick.Engine;

namespace Penwick.Core;

/// <summary>
/// The neighbours the game flow calls and that live in other subsystems: each fills its field
/// at its creation, as the managers fill <see cref="Singletons"/>. A field whose object was
/// destroyed (its scene was unloaded) reads as empty through the properties.
/// </summary>
public static class GameFlowLinks
{
    public static IRoomFlow? room;
    public static IFollowCamera? followCamera;
    public static IGameInterface? ui;
    public static IAltarLight? altarLight;
    public static IMetaFlow? meta;

    public static IRoomFlow? Room => Live(room);
    public static IFollowCamera? FollowCamera => Live(followCamera);
    public static IGameInterface? Ui => Live(ui);
    public static IAltarLight? AltarLight => Live(altarLight);
    public static IMetaFlow? Meta => Live(meta);

    /// <summary>Empties every field.</summary>
    public static void Clear()
    {
        room = null;
        followCamera = null;
        ui = null;
        altarLight = null;
        meta = null;
    }

    static T? Live<T>(T? link) where T : class => EngineObjectExtensions.LiveOrNull(link);
}
