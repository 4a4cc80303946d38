using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Audio;
using Penwick.Engine.Storage;

namespace Penwick.Tests.Core.Sound;

/// <summary>
/// A headless world with a sound manager over a store in a temporary folder. Every music slot
/// holds a silent clip named after its slot, so a test can read which one was chosen.
/// </summary>
sealed class SoundRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int FadeFrames = 15; // 0.25 s

    readonly string _folder;

    public SoundRig(bool start = true, Action<KeyValueStore>? seedStore = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "penwick-sound-" + Guid.NewGuid().ToString("N"));
        StorePath = Path.Combine(_folder, "progress.db");
        Store = KeyValueStore.Open(StorePath);
        seedStore?.Invoke(Store);
        Launch(start);
    }

    public World World { get; private set; } = null!;
    public KeyValueStore Store { get; private set; }
    public string StorePath { get; }
    public SoundManager Sound { get; private set; } = null!;
    public AudioSource Music => Sound.musicAudio;

    public static AudioClip Clip(string name) => new(name, new short[4410]);

    public void Frames(int count) => World.StepFrames(count, Frame);

    /// <summary>Closes and reopens the store, as the next launch would.</summary>
    public KeyValueStore ReopenStore()
    {
        Store.Dispose();
        Store = KeyValueStore.Open(StorePath);
        return Store;
    }

    /// <summary>Quits and launches again: a new world and manager over the reopened store.</summary>
    public void Relaunch()
    {
        World.Dispose();
        ReopenStore();
        Launch(start: true);
    }

    void Launch(bool start)
    {
        World = new World(new WorldOptions { Seed = 1 });
        Sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        Sound.Settings = new StoredSoundSettings(Store);
        FillMusic(Sound);
        if (start) World.Step(Frame);
    }

    static void FillMusic(SoundManager m)
    {
        m.lobbyBGM = Clip(nameof(m.lobbyBGM));
        m.specialStageBGM = Clip(nameof(m.specialStageBGM));
        m.middleBossBGM = Clip(nameof(m.middleBossBGM));
        m.bossBGM = Clip(nameof(m.bossBGM));
        m.gorgonBGM = Clip(nameof(m.gorgonBGM));
        m.voidKnightBGM = Clip(nameof(m.voidKnightBGM));
        m.gaurdianBGM = Clip(nameof(m.gaurdianBGM));
        m.fakeBossBGM = Clip(nameof(m.fakeBossBGM));
        m.pythonBGM = Clip(nameof(m.pythonBGM));
        m.abyssMasterBGM = Clip(nameof(m.abyssMasterBGM));
        m.abyssEyeBGM = Clip(nameof(m.abyssEyeBGM));
        for (int i = 0; i < m.stageBGM.Length; i++) m.stageBGM[i] = Clip("stageBGM" + i);
    }

    public void Dispose()
    {
        World.Dispose();
        Store.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
