using Penwick.Engine;

namespace Penwick.UI.Options;

/// <summary>An on/off switch of the options: entry 0 shows while the option is on, entry 1 while it is off.</summary>
public sealed class OnOffPair
{
    public OnOffPair(SceneObject on, SceneObject off)
    {
        On = on;
        Off = off;
    }

    public SceneObject On { get; }
    public SceneObject Off { get; }

    /// <summary>The option reads as on (what the panel shows).</summary>
    public bool ShowsOn => On.ActiveSelf;

    public void Show(bool on)
    {
        UiKit.Show(On, on);
        UiKit.Show(Off, !on);
    }
}
