using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Content;

namespace Heft.Runner.Audio;

/// <summary>The player's sound preferences in the settings store: mute, music and effects volume (percent).</summary>
public sealed class SoundSettings
{
    public const int DefaultMusicPercent = 70;
    public const int DefaultEffectsPercent = 100;

    public bool Muted { get; set; }
    public int MusicPercent { get; set; } = DefaultMusicPercent;
    public int EffectsPercent { get; set; } = DefaultEffectsPercent;

    /// <summary>The stored preferences; missing or out-of-range values fall back to the defaults.</summary>
    public static SoundSettings Load(ISettingsStore store) => new()
    {
        Muted = store.GetInt(StoredKeys.SoundMuted) == 1,
        MusicPercent = Percent(store, StoredKeys.MusicVolume, DefaultMusicPercent),
        EffectsPercent = Percent(store, StoredKeys.EffectsVolume, DefaultEffectsPercent),
    };

    public void Save(ISettingsStore store)
    {
        store.SetInt(StoredKeys.SoundMuted, Muted ? 1 : 0);
        store.SetInt(StoredKeys.MusicVolume, MusicPercent);
        store.SetInt(StoredKeys.EffectsVolume, EffectsPercent);
    }

    /// <summary>True when the store holds all three (a progress reset may have erased them).</summary>
    public static bool IsStored(ISettingsStore store) =>
        store.HasKey(StoredKeys.SoundMuted) && store.HasKey(StoredKeys.MusicVolume) && store.HasKey(StoredKeys.EffectsVolume);

    private static int Percent(ISettingsStore store, string key, int fallback)
    {
        int v = store.GetInt(key, fallback);
        return v is >= 0 and <= 100 ? v : fallback;
    }
}
