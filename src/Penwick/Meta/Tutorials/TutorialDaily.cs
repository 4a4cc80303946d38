using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>The daily reward's check that closes the tutorial chain.</summary>
public static class TutorialDaily
{
    public static void Check()
    {
        if (EngineObjectExtensions.LiveOrNull(Singletons.uiManager) is { } ui) Penwick.UI.DailyCheck.Apply(ui.DailyButton);
    }
}
