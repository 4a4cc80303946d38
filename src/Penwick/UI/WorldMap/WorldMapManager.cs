using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI.WorldMap;

/// <summary>
/// The world map shown when the hero passes from one area of the dungeon to the next: under the
/// floor banner it clears the fog of the areas already passed and stands the hero's figure at the
/// new area's marker, then scrolls from the area left to the one entered, fades that area's fog
/// and cross-fades the name, and covers the screen again for the room change to go on.
/// Areas: 0 the first stage, 1 the crossroads, 2 to 7 the routes' stages, 8 the palace, 9 the
/// abyss (every abyss stage is the one area 9).
/// </summary>
public sealed class WorldMapManager : Singleton<WorldMapManager>
{
    public const string ChangeAreaRoutine = "ChangeArea";
    public const int AreaCount = 10, Abyss = 9;
    public const float CoverSeconds = 0.5f, PlaceSeconds = 0.3f, ScrollSeconds = 1.5f, ScrollWaitSeconds = 1.8f,
        FadeSeconds = 1.5f, NameSeconds = 0.5f, RevealWaitSeconds = 2f;
    public const float FogAlpha = 0.95f;
    public const string IntersectionKey = "Intersection";

    /// <summary>The map's vertical position that centres each area.</summary>
    public readonly float[] areaPosY = { -100f, -125f, -175f, -230f, -135f, -240f, -155f, -200f, -243f, -75f };

    public SceneObject? worldMapObject;
    public UiRect? worldMapTransform;
    public UiText? worldAreaText;
    public UiText? worldAreaShadow;
    /// <summary>The name with its shadow: what fades.</summary>
    public UiCanvasGroup? worldAreaGroup;
    public readonly SceneObject?[] areaFogObject = new SceneObject?[AreaCount];
    public readonly UiImage?[] areaFogImage = new UiImage?[AreaCount];
    /// <summary>One marker per slot: slot 0 the abyss, slot k + 1 area k.</summary>
    public readonly SceneObject?[] playerObject = new SceneObject?[AreaCount];
    public readonly UiImage?[] playerFigure = new UiImage?[AreaCount];
    /// <summary>Turns a map position into the scrolling picture's interface offset.</summary>
    public Func<float, float> MapOffset = static y => y;

    protected override void OnCreate() => Singletons.worldMapManager = Instance;

    public bool IsShown => worldMapObject is { ActiveInHierarchy: true };

    /// <summary>Starts the overlay for an area; the room change waits on what this returns.</summary>
    public Sequence? Show(int index) => StartSequence(ChangeArea(index), ChangeAreaRoutine);

    public IEnumerator ChangeArea(int index)
    {
        index = Math.Clamp(index, 0, Abyss);
        var transitions = Singletons.transitionManager;
        var grid = Singletons.gridManager;
        int route = grid.IsAlive() ? grid.intersection : 0;
        int stage = grid.IsAlive() ? grid.selectedStage : 0;

        if (transitions.IsAlive()) transitions.FloorTransitionOut(null);
        yield return Yielders.WaitForSeconds(CoverSeconds);

        ResetFog();
        foreach (int passed in WorldAreas.PassedBefore(index, route)) Clear(passed);
        ShowHero(index);
        SetName(index == 2 ? Text(IntersectionKey) : index == 1 ? WorldAreas.StageName(stage) : WorldAreas.PrevStageName(stage, route));
        worldMapObject?.SetActive(true);
        if (transitions.IsAlive()) transitions.FloorTransitionIn(null);

        if (index == 0) Place(areaPosY[0]);
        else
        {
            Place(index == Abyss ? areaPosY[0] : areaPosY[WorldAreas.ScrollFrom(index, route, stage)]);
            yield return Yielders.WaitForSeconds(PlaceSeconds);
            worldMapTransform?.TweenAnchoredPositionY(MapOffset(areaPosY[index]), ScrollSeconds);
            yield return Yielders.WaitForSeconds(index == Abyss ? PlaceSeconds : ScrollWaitSeconds);
        }

        if (index != Abyss && areaFogImage[index] is { } fog)
        {
            var cover = areaFogObject[index];
            fog.TweenAlpha(0f, FadeSeconds).OnComplete(() => cover?.SetActive(false));
        }
        ChangeName(index == 1 ? Text(IntersectionKey) : WorldAreas.StageName(stage));
        yield return Yielders.WaitForSeconds(RevealWaitSeconds);

        if (transitions.IsAlive()) transitions.FloorTransitionOut(null);
        yield return Yielders.WaitForSeconds(CoverSeconds);
        worldMapObject?.SetActive(false);
    }

    void ResetFog()
    {
        for (int i = 0; i < AreaCount; i++)
        {
            if (areaFogImage[i] is { } fog)
            {
                fog.KillTweens();
                fog.Color = new Color(1f, 1f, 1f, FogAlpha);
            }
            areaFogObject[i]?.SetActive(true);
        }
    }

    void Clear(int area)
    {
        if (areaFogImage[area] is { } fog) fog.Color = new Color(1f, 1f, 1f, 0f);
        areaFogObject[area]?.SetActive(false);
    }

    void ShowHero(int index)
    {
        foreach (var holder in playerObject) holder?.SetActive(false);
        int slot = index >= Abyss ? 0 : index + 1;
        playerObject[slot]?.SetActive(true);
        if (playerFigure[slot] is { } figure && Singletons.gameManager.IsAlive())
        {
            var hero = Singletons.gameManager.selectedPlayerType;
            int skin = Singletons.infomation.IsAlive() && Singletons.infomation.playerSkin.TryGetValue(hero, out int s) ? s : 0;
            figure.Sprite = UiKit.Find(Penwick.UI.Roster.RosterLayout.HeroSprite(hero, skin));
        }
    }

    void Place(float y)
    {
        if (worldMapTransform is null) return;
        worldMapTransform.KillTweens();
        worldMapTransform.AnchoredPosition = worldMapTransform.AnchoredPosition with { Y = MapOffset(y) };
    }

    void SetName(string name)
    {
        if (worldAreaGroup is { } group)
        {
            group.KillTweens();
            group.Alpha = 1f;
        }
        Write(name);
    }

    void ChangeName(string name)
    {
        if (worldAreaGroup is not { } group)
        {
            Write(name);
            return;
        }
        group.TweenAlpha(0f, NameSeconds).OnComplete(() =>
        {
            Write(name);
            group.TweenAlpha(1f, NameSeconds);
        });
    }

    void Write(string name)
    {
        if (worldAreaText is not null) worldAreaText.Text = name;
        if (worldAreaShadow is not null) worldAreaShadow.Text = name;
    }

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
}
