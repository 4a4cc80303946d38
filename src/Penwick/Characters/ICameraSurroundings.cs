using System.Numerics;

namespace Penwick.Characters;

/// <summary>
/// What the following camera reads of the game. <see cref="GameCameraSurroundings"/> reads the
/// running game; tests give their own.
/// </summary>
public interface ICameraSurroundings
{
    /// <summary>The room is running (false during room changes, when the rig holds still).</summary>
    bool FloorStarted { get; }

    /// <summary>The hero's world position, or null when no hero is in play.</summary>
    Vector3? HeroPosition { get; }

    /// <summary>Cells across the current room.</summary>
    int RoomWidth { get; }

    int SelectedStage { get; }

    /// <summary>The current room's global number; below 0 when unknown.</summary>
    int RoomIndex { get; }

    /// <summary>First global number of the special rooms.</summary>
    int SpecialMapCount { get; }
}
