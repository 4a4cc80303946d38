using Penwick.Engine;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Meta;

/// <summary>
/// A one-shot tutorial shown as a popup of pages: the page buttons turn it (nothing happens at
/// either end), closing it stores its key and ends the tutorial. The page reached is not stored.
/// </summary>
public abstract class PagedTutorial : TutorialManager
{
    public int tutorialIndex;
    public SceneObject? popup;
    public SceneObject?[] pages = Array.Empty<SceneObject?>();

    /// <summary>The stored key: 1 once the popup was closed.</summary>
    protected abstract string DoneKey { get; }

    /// <summary>The popup is up (the input gate holds every step while it is).</summary>
    public bool IsShowing => popup is { } p && p.IsAlive() && p.ActiveSelf;

    protected override void OnStart()
    {
        if (GameStore.Progress.GetInt(DoneKey, 0) == 1) RemoveSelf();
    }

    /// <summary>Shows the popup at the page reached.</summary>
    protected void ShowPopup()
    {
        UiKit.Show(popup, true);
        ShowPage(tutorialIndex, true);
    }

    public void NextPage()
    {
        if (tutorialIndex >= pages.Length - 1) return;
        ShowPage(tutorialIndex, false);
        ShowPage(++tutorialIndex, true);
    }

    public void PrevPage()
    {
        if (tutorialIndex <= 0) return;
        ShowPage(tutorialIndex, false);
        ShowPage(--tutorialIndex, true);
    }

    public virtual void ClosePopup()
    {
        ShowPage(tutorialIndex, false);
        UiKit.Show(popup, false);
        GameStore.Progress.SetInt(DoneKey, 1);
        RemoveSelf();
    }

    void ShowPage(int index, bool shown)
    {
        if (index >= 0 && index < pages.Length) UiKit.Show(pages[index], shown);
    }
}
