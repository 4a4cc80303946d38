namespace Penwick.UI;

/// <summary>The monster book and the achievement book, one panel with two faces.</summary>
public sealed partial class UIManager
{
    public Penwick.UI.Books.BookPanel? Book { get; set; }

    /// <summary>A monster kind's book level rose: the toast, and the book tab's pin.</summary>
    public void MonsterLevelRaised(Penwick.Enemies.Core.MonsterType kind, int level)
    {
        Toasts?.EnemyLevelUp((int)kind, level);
        Menu?.ShowNewPin(Penwick.UI.BottomMenu.LockedTab);
    }
}
