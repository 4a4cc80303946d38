using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

/// <summary>
/// The camera rig: its own object follows the hero, clamped from below on each axis and offset
/// by <see cref="Offset"/>; its first child is the camera, which alone shakes, around its rest
/// place, so a shake never fights the follow. It also shows the abyss overlay in abyss stages.
///
/// Guarantees:
/// - The follow position is the offset plus, per axis, the larger of (hero − trail) and the
///   floor value; sideways only in a wide room, else the floor value. No upper clamp.
/// - While the room is not running, or the component is off, the rig stays where it is.
/// - A shake always ends with the camera back at <see cref="CameraRest"/>; a new shake cuts the
///   previous one and re-centres first. A row index outside <see cref="ShakeTypes"/> or a row
///   with no legs is ignored and leaves a running shake alone.
/// </summary>
public sealed class FollowCamera : Singleton<FollowCamera>, ICameraRig, Penwick.Core.IFollowCamera
{
    /// <summary>Where the camera child rests in the rig's space.</summary>
    public static readonly Vector3 CameraRest = new(0f, 0f, -10f);

    /// <summary>Smallest room width (in cells) that the view follows sideways.</summary>
    public const int WideRoomWidth = 11;

    /// <summary>First stage number of the abyss.</summary>
    public const int FirstAbyssStage = 9;

    Vector2 _offset = new(1f, -3f);
    SceneObject? _camera;
    Action? _backToRest;

    public ICameraSurroundings Surroundings { get; set; } = new GameCameraSurroundings();

    /// <summary>Background set before the first frame.</summary>
    public Color LobbyColor { get; set; } = Color.FromBytes(10, 20, 34);

    /// <summary>Background the room change applies in dungeon rooms.</summary>
    public Color StageColor { get; set; } = Color.FromBytes(10, 20, 34);

    public int XAreaSize { get; set; } = 3;
    public int XCheckSize { get; set; } = 1;
    public int YAreaSize { get; set; } = 5;
    public int YCheckSize { get; set; } = 1;

    /// <summary>The two offsets the interface eases <see cref="Offset"/> between as the bottom menu folds.</summary>
    public Vector2 UpOffsetSize { get; set; } = new(1f, 0f);
    public Vector2 DownOffsetSize { get; set; } = new(1f, -3f);

    public Vector2 Offset { get => _offset; set => _offset = value; }

    /// <summary>Shake rows by <see cref="ShakeType"/>; the scene may set its own.</summary>
    public CameraShakeType[] ShakeTypes { get; set; } =
    {
        new(0.15f, 2, 0.06f, ShakeDirection.Horizontal),
        new(0.6f, 6, 0.12f, ShakeDirection.Vertical),
        new(0.25f, 3, 0.1f, ShakeDirection.Horizontal),
    };

    /// <summary>The overlay shown while an abyss stage is played.</summary>
    public SceneObject? AbyssEffect { get; set; }

    /// <summary>The camera child that shakes; the rig's first child.</summary>
    public SceneObject? CameraObject => CameraChild();

    SceneObject? CameraChild()
    {
        if (_camera.IsEmpty()) _camera = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        return _camera;
    }

    bool _following = true;

    /// <summary>The rig itself: the game flow moves it for screen transitions.</summary>
    public SceneObject Node => Owner;

    public void SetFollowing(bool on) => _following = on;

    protected override void OnCreate()
    {
        Singletons.followCamera = Instance;
        if (Instance == this)
        {
            CharacterServices.Camera = this;
            Penwick.Core.GameFlowLinks.followCamera = this;
        }
        _backToRest = BackToRest;
    }

    protected override void OnStart()
    {
        var main = CameraChild()?.GetComponent<Camera2D>() ?? Camera2D.Main;
        if (main is not null) main.BackgroundColor = LobbyColor;
    }

    // After the frame's tweens, so the view shows the hero where it is drawn this frame.
    protected override void OnLateFrame()
    {
        if (_following && Surroundings.FloorStarted) Owner.Position = GetFollowPosition();
        if (AbyssEffect.IsAlive())
        {
            bool abyss = Surroundings.SelectedStage >= FirstAbyssStage;
            if (AbyssEffect.ActiveSelf != abyss) AbyssEffect.SetActive(abyss);
        }
    }

    /// <summary>Where the rig stands for the hero now, without moving it; the rig's own place when no hero is in play.</summary>
    public Vector3 GetFollowPosition()
    {
        if (Surroundings.HeroPosition is not { } p) return Owner.Position;
        float y = _offset.Y + MathF.Max(p.Y - YCheckSize, YAreaSize);
        float x = IsWideRoom(Surroundings.RoomWidth, Surroundings.SelectedStage, Surroundings.RoomIndex, Surroundings.SpecialMapCount)
            ? _offset.X + MathF.Max(p.X - XCheckSize, XAreaSize)
            : _offset.X + XAreaSize;
        return new Vector3(x, y, 0f);
    }

    /// <summary>A room the view follows sideways: wide enough, or an abyss room past the special rooms.</summary>
    public static bool IsWideRoom(int roomWidth, int selectedStage, int roomIndex, int specialMapCount)
        => roomWidth >= WideRoomWidth || (selectedStage >= FirstAbyssStage && roomIndex > specialMapCount);

    public void Shake(ShakeType type) => Shake((int)type);

    /// <summary>Plays the shake row at this index on the camera child.</summary>
    public void Shake(int index)
    {
        var rows = ShakeTypes;
        if ((uint)index >= (uint)rows.Length) return;
        var row = rows[index];
        int n = row.Count;
        var camera = CameraChild();
        if (n <= 0 || camera.IsEmpty()) return;
        float leg = row.Time / (2f * n - 1f);

        camera.KillTweens();
        camera.LocalPosition = CameraRest;
        var looks = World.Random.Looks;
        for (int i = 0; i < n; i++)
        {
            var axis = Vector3.UnitY;
            if (row.Direction == ShakeDirection.Horizontal)
            {
                float angle = looks.Range(0f, MathF.Tau);
                axis = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            }
            var target = CameraRest + (i % 2 == 0 ? row.Power : -row.Power) * axis;
            var tween = camera.TweenLocalPosition(target, i == 0 ? leg : 2f * leg);
            if (i > 0) tween.SetDelay((2f * i - 1f) * leg);
            if (i == n - 1) tween.OnComplete(_backToRest!);
        }
    }

    void BackToRest()
    {
        if (_camera.IsAlive()) _camera.LocalPosition = CameraRest;
    }
}
