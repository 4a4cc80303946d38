using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Roster;

/// <summary>One hero's slot in the grid: its picture per skin, the cursor, the badge and the abyss-level number.</summary>
public sealed class RosterSlot
{
    public UiButton Button = null!;
    public UiImage[] Skins = [];
    public SceneObject Cursor = null!;
    public UiImage Badge = null!;
    public UiText AbyssLevel = null!;
}

/// <summary>The summon view over the panel: light, title, figure, name, stars, piece bar and its buttons.</summary>
public sealed class SummonViewWidgets
{
    public SceneObject Root = null!;
    public UiCanvasGroup Group = null!;
    /// <summary>The view's look: its circle hole wipes the view in (1 to 0) and out (0 to 1).</summary>
    public UiMaterial Material = null!;
    public SceneObject Light = null!;
    public UiText Title = null!, Name = null!, BarText = null!, LevelPriceText = null!;
    public UiImage Figure = null!;
    public UiImage[] Stars = [];
    public SceneObject Bar = null!;
    public UiSlider BarSlider = null!;
    public SceneObject BuyButtons = null!;
    public UiButton BuyPieces = null!, BuyLevel = null!, Close = null!;
}

/// <summary>Every widget of the hero-selection panel that <see cref="PlayerSelect"/> drives.</summary>
public sealed class RosterWidgets
{
    public SceneObject Panel = null!;
    public UiCanvasGroup PanelGroup = null!;
    public SceneObject Body = null!;
    public SceneObject Light = null!;
    public UiCanvasGroup GoldBox = null!, SkinTokenBox = null!, PlayerIcon = null!, PlayerInfo = null!, SkinArrows = null!, AbyssToggleGroup = null!;
    public UiText GoldText = null!, SkinTokenText = null!;
    public RosterSlot[] Slots = [];
    public UiImage Figure = null!;
    public UiText NameText = null!;
    public UiImage[] Difficulty = [];
    public UiImage[] Stars = [];
    public SceneObject PieceBar = null!;
    public UiSlider PieceSlider = null!;
    public UiText PieceText = null!;
    public UiImage? AttackPattern;
    public UiButton? InfoButton;
    public UiButton Confirm = null!;
    public UiText ConfirmText = null!;
    public UiButton SummonGold = null!, SummonVideo = null!;
    public UiText SummonGoldText = null!, SummonVideoText = null!;
    public SceneObject ExpButtons = null!;
    public UiButton ExpGold = null!, ExpVideo = null!;
    public UiText ExpGoldText = null!, ExpVideoText = null!;
    public UiButton GoldUnlock = null!;
    public UiText GoldUnlockText = null!;
    public UiButton SkinLeft = null!, SkinRight = null!;
    public readonly List<UiImage> SkinMarks = new();
    public UiButton SkinBuy = null!;
    public UiText SkinBuyText = null!;
    public UiToggle? AbyssToggle;
    public SummonViewWidgets Summon = new();
}
