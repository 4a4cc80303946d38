using System.Collections;

namespace Penwick.Core;

// The closings of the papers, run to their end by a scene load. The papers themselves (their
// openings, sheets and buttons) build on these names; until a paper is on screen a closing only
// lowers the paper flags.
public sealed partial class TransitionManager
{
    IEnumerator ResultEnd() => ClosePaper();

    IEnumerator ClearEnd() => ClosePaper();

    IEnumerator RecodeEnd() => ClosePaper();

    IEnumerator AbyssRecodeEnd() => ClosePaper();

    IEnumerator ClosePaper()
    {
        isOpen = false;
        isPopup = false;
        yield break;
    }
}
