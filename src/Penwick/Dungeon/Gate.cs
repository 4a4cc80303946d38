using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

// Placeholder until gates are built: what the rooms and door linking use of them, and the look a
// player needs to find the way on (closed, then open once bumped).
public class Gate : Trap_Door
{
    public bool isOpen;

    /// <summary>Cells the gate fills, from its own to the right; the room build marks them all.</summary>
    public int width = 1;

    public SpriteRenderer? look;
    public Sprite? closedLook, openLook;

    public void CheckOpen()
    {
        isOpen = true;
        if (look is not null && openLook is not null) look.Sprite = openLook;
    }
}
