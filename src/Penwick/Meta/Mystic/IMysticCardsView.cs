namespace Penwick.Meta.Mystic;

/// <summary>What the Mystic's cards ask of the screen that shows them.</summary>
public interface IMysticCardsView
{
    /// <summary>The hand changed or was dealt: redraw its pictures and the detail texts.</summary>
    void ShowHand(MysticManager cards);

    /// <summary>The detail popup with the selected card in front.</summary>
    void OpenDetail(int selected);

    /// <summary>Turns the detail carousel to card <paramref name="index"/>; false while a card still moves.</summary>
    bool TurnTo(int selected, int index);

    void CloseDetail();

    /// <summary>Closes the Mystic's panel (and the conversation behind it).</summary>
    void ClosePanel();
}
