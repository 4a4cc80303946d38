using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// Builds the result paper under the transition manager's canvas: a framed sheet with a caption
/// and a value per line, the revive group and the two buttons. Captions are looked up once, at
/// the build; the values are written by the opening. Everything starts hidden.
/// </summary>
public static class ResultPaperScreen
{
    public const float SheetWidth = 220f;
    public const float LineHeight = 22f;

    static readonly string[] Captions =
    {
        "Paper_DungeonLevel", "Paper_Hero", "", "Paper_Time", "Paper_Gold", "Paper_Moves", "Paper_DeathCause",
    };

    static readonly Color PanelColor = Color.FromBytes(236, 222, 188);
    static readonly Color Ink = Color.FromBytes(52, 40, 36);

    public static ResultPaper Build(TransitionManager manager)
    {
        var sprite = manager.World.Resources.Get<Sprite>(TransitionScreen.PanelSprite);
        var root = new SceneObject("ResultObject", manager.Owner);
        root.AddComponent<UiRect>().Stretch();
        var paper = root.AddComponent<ResultPaper>();
        paper.resultObject = root;

        var sheet = new SceneObject("ResultPaper", root);
        paper.resultPaper = sheet.AddComponent<UiRect>();
        paper.resultPaper.SizeDelta = new Vector2(SheetWidth, TransitionManager.PaperFoldedHeight);
        var image = sheet.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Slice = new SliceBorder(5, 5, 5, 5);
        if (sprite is null) image.Color = PanelColor;

        var mask = new SceneObject("ResultPaperMask", sheet);
        paper.resultPaperMask = mask.AddComponent<UiRect>();
        paper.resultPaperMask.SizeDelta = Vector2.Zero;

        var strings = Singletons.stringManager;
        string Text(string key) => key.Length == 0 ? "" : strings.IsAlive() ? strings.GetString(key) : key;

        Label(mask, "Title", Text("Paper_ResultTitle"), new Vector2(0f, -100f), UiAlignment.Center, 20);
        for (int i = 0; i < ResultPaper.LineCount; i++)
        {
            float y = -70f + i * LineHeight;
            Label(mask, "Caption" + i, Text(Captions[i]), new Vector2(-50f, y), UiAlignment.Left, 14);
            paper.lines[i] = Label(mask, "Value" + i, "", new Vector2(50f, y), UiAlignment.Right, 14);
        }

        var group = new SceneObject("CheckPointGroup", mask);
        group.AddComponent<UiRect>().AnchoredPosition = new Vector2(0f, 92f);
        paper.checkPointGroup = group;
        paper.reviveButton = Button(group, "ReviveButton", Text("ContinueAdventure"), new Vector2(-45f, 0f), out _);
        paper.checkPointItemText = Label(paper.reviveButton.Owner, "Count", "", new Vector2(0f, 14f), UiAlignment.Center, 12);
        paper.videoButton = Button(group, "VideoButton", Text("Paper_Revive"), new Vector2(45f, 0f), out _);
        paper.lobbyButton = Button(mask, "LobbyButton", Text("ResultLobby"), new Vector2(0f, 120f), out _);

        var share = new SceneObject("ResultShareButton", mask);
        share.AddComponent<UiRect>().AnchoredPosition = new Vector2(90f, -100f);
        paper.resultShareButton = share;

        paper.reviveButton.OnClick.Add(manager.GoToCheckPointItem);
        paper.videoButton.OnClick.Add(manager.GoToCheckPointAD);
        paper.lobbyButton.OnClick.Add(manager.GoToResultLobby);

        root.SetActive(false);
        return paper;
    }

    static UiText Label(SceneObject parent, string name, string text, Vector2 at, UiAlignment alignment, int size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(100f, LineHeight);
        rect.AnchoredPosition = at;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    static UiButton Button(SceneObject parent, string name, string text, Vector2 at, out UiText label)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(84f, 24f);
        rect.AnchoredPosition = at;
        obj.AddComponent<UiImage>().Color = PanelColor;
        var button = obj.AddComponent<UiButton>();
        label = Label(obj, "Text", text, Vector2.Zero, UiAlignment.Center, 12);
        return button;
    }
}
