using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Save;

/// <summary>
/// The scene's one modal alert: a text, no button (a wait notice its caller closes), one button
/// (a notice) or two (a question), an optional confirm action, and at most one decorative
/// character picked at random. Its objects come from the scene (see <c>AlertWindow.Build</c>).
///
/// Guarantees:
/// - At most one confirm action is pending; opening again replaces it, so an action given to an
///   earlier opening never runs.
/// - <see cref="Confirm"/> runs the pending action at most once, before closing; an action that
///   opens the alert again sees it closed straight after.
/// - While closed, the window and every character are hidden.
/// - The pop-in runs on real time, so it plays while the game is paused.
/// </summary>
public sealed class Alram : Singleton<Alram>, IAlertPresenter
{
    public const float PopSeconds = 0.15f;
    const float PopFromScale = 0.85f;

    // Made with the component rather than at start, so an opening in the frame it appears works.
    readonly List<Action> _eventList = new();

    /// <summary>Turns a string-table key into the text shown; the string table plugs in here.</summary>
    public static Func<string, string> TextLookup { get; set; } = static key => key;

    public bool IsOpend { get; private set; }

    bool IAlertPresenter.IsOpen => IsOpend;

    /// <summary>The window, shown and hidden as a whole.</summary>
    public SceneObject? Window { get; set; }

    /// <summary>What pops in on opening; the window itself when unset.</summary>
    public UiRect? PopPanel { get; set; }

    /// <summary>The message, a rich text.</summary>
    public UiText? Text { get; set; }

    public SceneObject? OneButton { get; set; }
    public SceneObject? TwoButton { get; set; }

    /// <summary>The decorative characters; at most one shows.</summary>
    public IReadOnlyList<SceneObject> NpcAnimation { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Whether a confirm action waits.</summary>
    public bool HasPendingAction => _eventList.Count > 0;

    protected override void OnCreate() => Singletons.alram = Instance;

    /// <summary>Opens with an already looked-up text: 0 buttons, 1, or any other number for two.</summary>
    public void Open(Action? method, string text, int needButtonNumber)
    {
        if (NpcAnimation.Count > 0)
        {
            HideCharacters();
            int pick = World.Random.Looks.Range(0, NpcAnimation.Count);
            if (NpcAnimation[pick].IsAlive()) NpcAnimation[pick].SetActive(true);
        }

        _eventList.Clear();
        if (method is not null) _eventList.Add(method);

        if (Text.IsAlive()) Text.Text = text;

        IsOpend = true;
        if (Window.IsAlive())
        {
            Window.SetActive(true);
            PopIn(PopPanel.IsAlive() ? PopPanel : Window.GetComponent<UiRect>());
        }

        if (OneButton.IsAlive()) OneButton.SetActive(needButtonNumber == 1);
        if (TwoButton.IsAlive()) TwoButton.SetActive(needButtonNumber != 0 && needButtonNumber != 1);
    }

    /// <summary>A one-button notice of a string-table key.</summary>
    public void ShowAlert(string textKey) => Open(null, TextLookup(textKey), 1);

    public void Close()
    {
        IsOpend = false;
        HideCharacters();
        if (Window.IsAlive())
        {
            if ((PopPanel.IsAlive() ? PopPanel : Window.GetComponent<UiRect>()) is { } rect)
            {
                rect.KillTweens();
                rect.LocalScale = Vector2.One;
            }
            Window.SetActive(false);
        }
    }

    /// <summary>Runs the pending action, if any, then closes.</summary>
    public void Confirm()
    {
        Action? action = _eventList.Count > 0 ? _eventList[0] : null;
        // Taken off before it runs, so a second confirm from inside the action cannot run it again.
        _eventList.Clear();
        action?.Invoke();
        _eventList.Clear();
        Close();
    }

    /// <summary>Drops the pending action and closes.</summary>
    public void Cancel()
    {
        _eventList.Clear();
        Close();
    }

    void HideCharacters()
    {
        for (int i = 0; i < NpcAnimation.Count; i++)
            if (NpcAnimation[i].IsAlive()) NpcAnimation[i].SetActive(false);
    }

    static void PopIn(UiRect? rect)
    {
        if (rect is null) return;
        rect.KillTweens();
        rect.LocalScale = new Vector2(PopFromScale, PopFromScale);
        Tween.To(rect, static r => ((UiRect)r).LocalScale, static (r, v) => ((UiRect)r).LocalScale = v, Vector2.One, PopSeconds)
            .SetEase(Ease.OutBack)
            .SetUnscaledTime();
    }
}
