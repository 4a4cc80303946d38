using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>Where a logged quad was drawn within the frame.</summary>
public enum DrawPass : byte { Light, Scene, Overlay, Present }

/// <summary>
/// One textured quad as the backend submitted it, with the state it was drawn in: its blending,
/// the sprite look's shader (and that look's tint colour), the scissor rectangle and the interface's
/// circle hole, if any. A null
/// image is the light layer's target in the world's passes and a plain white fill in the overlay.
/// </summary>
public readonly record struct LoggedQuad(DrawPass Pass, PixelImage? Image, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Raylib_cs.Color Tint, BlendMode Blend,
    SpriteLook Look = SpriteLook.Plain, Penwick.Engine.Rendering.Color LookTint = default, Rectangle? Clip = null, Penwick.Engine.UI.CircleMask? Circle = null);

/// <summary>
/// The quads of one frame's drawing (tiles, sprites, particles, texts, lights, the light
/// composite, the interface's images, fills and glyphs; not the fans of radial fills), for a
/// benchmark that draws the same work again with bare calls. Off unless <see cref="Recording"/>
/// is set, and then it only appends to a list.
/// </summary>
public sealed class QuadLog
{
    public List<LoggedQuad> Quads { get; } = new();
    public bool Recording { get; set; }
    internal DrawPass Pass { get; set; }
    internal BlendMode Blend { get; set; } = BlendMode.Alpha;
    internal SpriteLook Look { get; set; }
    internal Penwick.Engine.Rendering.Color LookTint { get; set; }
    internal Rectangle? Clip { get; set; }
    internal Penwick.Engine.UI.CircleMask? Circle { get; set; }

    internal void Add(PixelImage? image, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        if (Recording) Quads.Add(new LoggedQuad(Pass, image, source, destination, origin, rotation, tint, Blend, Look, LookTint, Clip, Circle));
    }
}
