namespace Penwick.Characters;

/// <summary>How a shake's legs move the camera: up and down, or each leg along a fresh random direction.</summary>
public enum ShakeDirection
{
    Vertical = 0,
    Horizontal = 1,
}
