using System.Globalization;
using Heft.Engine.Services;
using Heft.Game.Content;

namespace Heft.Runner.Audio;

/// <summary>
/// The player's sound preferences in the settings store: mute, music and effects volume. A volume is kept as a
/// percent of the control's travel, in steps of a quarter that are 6 dB apart: 100 is full level, 75 is −6 dB,
/// 50 −12, 25 −18 and 0 off, so each press is the same step to the ear.
/// </summary>
public sealed class SoundSettings
{
    public const int DefaultMusicPercent = 75;
    public const int DefaultEffectsPercent = 100;

    /// <summary>The control's steps in percent, from off to full.</summary>
    public static IReadOnlyList<int> Steps { get; } = new[] { 0, 25, 50, 75, 100 };

    /// <summary>Decibels a quarter of the control's travel is worth.</summary>
    public const float DecibelsPerStep = 6f;

    public bool Muted { get; set; }
    public int MusicPercent { get; set; } = DefaultMusicPercent;
    public int EffectsPercent { get; set; } = DefaultEffectsPercent;

    /// <summary>
    /// The stored preferences; missing values take the defaults, and an out-of-range one takes its default with a
    /// line to log saying so (the stored value is left for the player's next choice to replace).
    /// </summary>
    public static SoundSettings Load(ISettingsStore store, Action<string>? log = null) => new()
    {
        Muted = store.GetInt(StoredKeys.SoundMuted) == 1,
        MusicPercent = Percent(store, StoredKeys.MusicVolume, DefaultMusicPercent, log),
        EffectsPercent = Percent(store, StoredKeys.EffectsVolume, DefaultEffectsPercent, log),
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

    /// <summary>The level of a volume in decibels (negative infinity when off).</summary>
    public static float Decibels(int percent) => percent <= 0 ? float.NegativeInfinity : (Math.Min(percent, 100) - 100) / 25f * DecibelsPerStep;

    /// <summary>The amplitude factor of a volume (0 when off, 1 at full).</summary>
    public static float Gain(int percent) => percent <= 0 ? 0f : MathF.Pow(10f, Decibels(percent) / 20f);

    /// <summary>The next step up from percent, from the top back to off (a value between steps goes to the step above it).</summary>
    public static int NextStep(int percent)
    {
        foreach (int step in Steps) if (step > percent) return step;
        return 0;
    }

    /// <summary>A volume as the settings show it: "0 dB", "-6 dB", … or "Off".</summary>
    public static string Label(int percent) =>
        percent <= 0 ? "Off" : Decibels(percent).ToString("0.#", CultureInfo.InvariantCulture) + " dB";

    private static int Percent(ISettingsStore store, string key, int fallback, Action<string>? log)
    {
        int v = store.GetInt(key, fallback);
        if (v is >= 0 and <= 100) return v;
        log?.Invoke($"Heft: the stored {key} of {v} is not a volume from 0 to 100; {fallback} is used instead.");
        return fallback;
    }
}
