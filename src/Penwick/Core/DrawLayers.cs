namespace Penwick.Core;

/// <summary>
/// The game's sorting layers, back to front. A falling character sinks on <see cref="Drop"/>,
/// between the pit and the ground, so the hole shows it going down and the floor below hides it.
/// </summary>
public static class DrawLayers
{
    public const string Background = "Background";
    public const string Pit = "Pit";
    public const string Drop = "Drop";
    public const string Ground = "Ground";
    public const string Default = "Default";
    public const string Character = "Character";
    public const string Effect = "Effect";
    /// <summary>Floating numbers and messages, over every effect.</summary>
    public const string Particle = "Particle";
    public const string UI = "UI";

    public static readonly string[] InDrawOrder = { Background, Pit, Drop, Ground, Default, Character, Effect, Particle, UI };
}
