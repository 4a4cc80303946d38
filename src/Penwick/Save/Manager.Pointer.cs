using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Save;

public sealed partial class Manager
{
    readonly List<UiElement> _uiHits = new();

    public bool IsPointerOverUIObject() => GetPointerOverUIObject(World.Input.PointerPosition) is not null;

    public bool IsPointerOverUIObject(Vector2 pos) => GetPointerOverUIObject(pos) is not null;

    public SceneObject? GetPointerOverUIObject() => GetPointerOverUIObject(World.Input.PointerPosition);

    /// <summary>
    /// The topmost interface element under a screen point; failing that, the object of a
    /// collider at the matching world point through <see cref="PointerCamera"/>; else null.
    /// </summary>
    public SceneObject? GetPointerOverUIObject(Vector2 pos)
    {
        World.Ui.HitTest(pos, _uiHits);
        if (_uiHits.Count > 0)
        {
            var top = _uiHits[0].Owner;
            _uiHits.Clear();
            return top;
        }
        if (PointerCamera.IsEmpty()) return null;
        var point = PointerCamera.ScreenToWorld(pos);
        return World.Physics.OverlapPoint(new Vector2(point.X, point.Y))?.Owner;
    }
}
