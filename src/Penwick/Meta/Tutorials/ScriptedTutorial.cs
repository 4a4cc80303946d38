using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Meta;

/// <summary>
/// A tutorial that talks: its boxes (the hero's speech box with his portrait, the guide box),
/// each text typed side by side into its shadow copy, its markers, and the step engine that
/// walks its step table. The scripts themselves are the subclasses' step tables.
/// </summary>
public abstract class ScriptedTutorial : TutorialManager
{
    public const string StepSequence = "TutorialStep";
    public const float StatFadeSeconds = 0.3f;

    public string _text = "";
    public SceneObject? playerTextObject;
    public SceneObject? tutorialTextObject;
    public UiImage? playerThumbnail;
    public UiText? playerText, playerShadowText;
    public UiText? tutorialText, tutorialShadowText;
    public ObjectTemplate? tutorialPoint;
    public readonly TutorialMarkers markers = new();

    /// <summary>Markers placed and not yet removed.</summary>
    public List<SceneObject> points => markers.points;

    /// <summary>The script: what each index shows and how it moves on. Empty until the tutorial's lines are written.</summary>
    protected virtual IReadOnlyList<TutorialStep> Steps => Array.Empty<TutorialStep>();

    protected static Penwick.Engine.Storage.KeyValueStore Store => GameStore.Progress;

    /// <summary>The texts a start empties: the two boxes', and a subclass's own boxes.</summary>
    protected virtual IEnumerable<UiText?> Texts => new[] { playerText, playerShadowText, tutorialText, tutorialShadowText };

    /// <summary>Shows the current hero's portrait and empties every text, as each start of a talk does.</summary>
    public void PrepareBox()
    {
        var ui = Singletons.uiManager;
        if (playerThumbnail is not null && ui.IsAlive() && Singletons.gameManager is { } game && game.IsAlive())
            playerThumbnail.Sprite = ui.SpriteTables.Get(SpriteTables.PlayerSpriteData, (int)game.selectedPlayerType);
        _text = "";
        foreach (var text in Texts) if (text is not null) text.Text = "";
    }

    /// <summary>Starts the step engine under its name.</summary>
    protected void RunSteps() => StartSequence(Stepping(), StepSequence);

    /// <summary>
    /// The step engine: once a frame it finds the step at the index. A step on press fires in a
    /// frame with a press, a step at once in the first frame that finds its index; its body runs
    /// (typing waits for the shadow to end), then, one frame later, the index rises by 1 and one
    /// more frame later the engine looks again. A press that completes a line therefore never
    /// also moves the script on.
    /// </summary>
    IEnumerator Stepping()
    {
        while (true)
        {
            var step = StepAt(tutorialTextIndex);
            if (step is null || step.Start == StepStart.WaitsForEvent || (step.Start == StepStart.OnPress && !Pressed))
            {
                yield return null;
                continue;
            }
            if (step.Body is { } body) yield return body();
            if (!Owner.IsAlive()) yield break;
            switch (step.End)
            {
                case StepEnd.NextFrame:
                    yield return null;
                    tutorialTextIndex++;
                    break;
                case StepEnd.AtOnce:
                    tutorialTextIndex++;
                    break;
            }
            yield return null;
        }
    }

    TutorialStep? StepAt(int index)
    {
        // Looked up once a frame while a tutorial waits: by index, so no enumerator is made.
        var steps = Steps;
        for (int i = 0; i < steps.Count; i++) if (steps[i].Index == index) return steps[i];
        return null;
    }

    bool Pressed => World.Input.AnyDown || World.Input.PointerDown;

    /// <summary>The script stands at a step that a press starts (a player's tap moves it on).</summary>
    public bool WaitsForPress => StepAt(tutorialTextIndex) is { Start: StepStart.OnPress };

    /// <summary>
    /// Types the string-table line of <paramref name="key"/> (formatted with <paramref name="args"/>)
    /// into a text and its shadow side by side, and ends when the typing ends.
    /// </summary>
    protected IEnumerator TypeLine(UiText? text, UiText? shadow, string key, bool skip = true, bool autoEnd = true, params object[] args)
    {
        var typewriter = Singletons.textController;
        if (!typewriter.IsAlive()) yield break;
        string line = Singletons.stringManager is { } strings && strings.IsAlive() ? strings.GetString(key) : key;
        if (args.Length > 0) line = Formatted(key, line, args);
        _text = line;
        var lines = new[] { line };
        // The two runs end together; a box without a shadow (the opening's) waits for its text.
        var typing = text is null ? null : StartSequence(typewriter.TextControl(text, lines, skip, autoEnd));
        if (shadow is not null) typing = StartSequence(typewriter.TextControl(shadow, lines, skip, autoEnd));
        if (typing is not null) yield return typing;
    }

    /// <summary>The line with its blanks filled; a translation whose blanks are broken shows as written.</summary>
    static string Formatted(string key, string line, object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, line, args);
        }
        catch (FormatException)
        {
            Penwick.Engine.Diagnostics.Log.Warning($"string {key} has a broken blank; shown as written");
            return line;
        }
    }

    /// <summary>Shows or hides a box; a hidden box is emptied.</summary>
    protected void ShowBox(SceneObject? box, bool shown, params UiText?[] texts)
    {
        UiKit.Show(box, shown);
        if (shown) return;
        _text = "";
        foreach (var text in texts) if (text is not null) text.Text = "";
    }

    /// <summary>Types a line into the guide box.</summary>
    protected IEnumerator SayGuide(string key, params object[] args) => TypeLine(tutorialText, tutorialShadowText, key, true, true, args);

    /// <summary>Types a line into the hero's speech box.</summary>
    protected IEnumerator SayHero(string key, params object[] args) => TypeLine(playerText, playerShadowText, key, true, true, args);

    protected void ShowHeroBox(bool shown) => ShowBox(playerTextObject, shown, playerText, playerShadowText);
    protected void ShowGuideBox(bool shown) => ShowBox(tutorialTextObject, shown, tutorialText, tutorialShadowText);

    /// <summary>Does <paramref name="first"/>, then runs <paramref name="then"/> when given: a step that changes boxes before its line.</summary>
    protected static IEnumerator Then(Action first, IEnumerator? then = null)
    {
        first();
        if (then is not null) yield return then;
    }

    /// <summary>
    /// The start of a camp talk: a second of real time, the stat panel fades out, the box shows
    /// and its first line is typed.
    /// </summary>
    protected IEnumerator Opening(bool heroBox, string key)
    {
        yield return new WaitRealSeconds(1f);
        FadeStatPanel(0f);
        if (heroBox) ShowHeroBox(true);
        else ShowGuideBox(true);
        yield return heroBox ? SayHero(key) : SayGuide(key);
    }

    /// <summary>The name of the stored royal, or with <paramref name="other"/> of the one not chosen.</summary>
    protected static string RoyalName(bool other = false)
    {
        var info = Singletons.infomation;
        bool prince = !info.IsAlive() || info.DungeonMasterType == DungeonMaster.Prince;
        if (other) prince = !prince;
        string key = prince ? nameof(DungeonMaster.Prince) : nameof(DungeonMaster.Princess);
        return Singletons.stringManager is { } strings && strings.IsAlive() ? strings.GetString(key) : key;
    }

    /// <summary>Height of a marker over the camp fire it points at.</summary>
    public const float OverCampFire = 2f;

    /// <summary>Waits until the room lists a camp fire (a boss drops his), then points at the first one.</summary>
    protected IEnumerator MarkCampFire()
    {
        while (EngineObjectExtensions.LiveOrNull(Singletons.gridManager)?.curMap is not { playerSelectList.Count: > 0 }) yield return null;
        var fire = Singletons.gridManager!.curMap.playerSelectList[0];
        PlaceMarker(fire.Position + new Vector3(0f, OverCampFire, 0f));
    }

    /// <summary>Places a bobbing marker at a world position.</summary>
    protected SceneObject? PlaceMarker(Vector3 position) => markers.Place(tutorialPoint, position);

    protected void RemoveMarkers() => markers.RemoveAll();

    /// <summary>Fades the stat panel while the tutorial talks (0) and back when it is done (1).</summary>
    protected static void FadeStatPanel(float alpha)
    {
        var group = Singletons.uiManager is { } ui && ui.IsAlive() ? ui.Stats?.StatInfoCanvasGroup : null;
        group?.TweenAlpha(alpha, StatFadeSeconds);
    }

    protected override void OnDestroy()
    {
        markers.RemoveAll();
        base.OnDestroy();
    }
}
