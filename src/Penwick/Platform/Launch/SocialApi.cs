using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The platform's achievement service as the game meets it. The desktop has none: the sign-in
/// fails with its one line and nothing is ever reported; the game's achievements stay its own.
/// </summary>
public sealed class SocialApi : Component
{
    protected override void OnStart() => ProcessAuthntication(false);

    public void ProcessAuthntication(bool success)
    {
        if (!success)
        {
            Log.Info("Failed to Social authnticate");
            return;
        }
        Log.Info("Authnticated, checking achievments");
    }
}
