using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// The camp's two video balloons, one over its fire and one over its chest, shown by the game
/// manager while a video they lead to is ready.
/// </summary>
public sealed class CampVideoBalloons : ICampBalloons
{
    public const string Picture = "blessings/balloon";
    readonly MapLobby _camp;

    public CampVideoBalloons(MapLobby camp) => _camp = camp;

    public SceneObject? CampFireBalloon => _camp.campFireADBallon;
    public SceneObject? ChestBalloon => _camp.chestADBallon;

    /// <summary>The buff video counts once the chest offers it.</summary>
    public bool CountsBuffVideo => Chest.Level() >= Penwick.Meta.ChestTable.BuffLevel;

    public bool HasChest => _camp.chest is not null;

    public int ReadyVideos { get; private set; }

    public void SetChestReady(int ready) => ReadyVideos = ready;

    /// <summary>A hidden balloon over a camp piece, drawn above the room's pieces of its row.</summary>
    public static SceneObject Balloon(SceneObject over, int row)
    {
        var balloon = new SceneObject("ADBallon", over) { LocalPosition = new Vector3(0f, 1.1f, 0f) };
        var renderer = balloon.AddComponent<SpriteRenderer>();
        renderer.Sprite = World.Current.Resources.Get<Sprite>(Picture);
        renderer.SortingOrder = Rooms.RoomFurnitureBuilder.SortingOrder(row) + 5;
        balloon.AddComponent<BalloonBob>();
        balloon.SetActive(false);
        return balloon;
    }
}

/// <summary>A balloon bobs gently on game time.</summary>
public sealed class BalloonBob : Component
{
    float _time;
    protected override void OnFrame()
    {
        _time += World.Time.DeltaTime;
        Owner.LocalPosition = new Vector3(0f, 1.1f + 0.06f * MathF.Sin(_time * 3f), 0f);
    }
}
