using Penwick.Heroes;

namespace Penwick.Save;

/// <summary>A hero object whose look can be switched to one of its skins.</summary>
public interface ISkinWearer
{
    PlayerType PlayerType { get; }

    /// <summary>The skin the hero wears now.</summary>
    int SkinIndex { get; set; }

    /// <summary>
    /// Shows skin <paramref name="index"/>'s object alone and takes its sprite renderer and animator;
    /// with <paramref name="takeAttack"/> also the attack component on that skin's object.
    /// </summary>
    void WearSkin(int index, bool takeAttack);
}
