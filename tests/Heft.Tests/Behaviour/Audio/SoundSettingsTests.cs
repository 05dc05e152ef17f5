/*
 * Follows the mute and the two volumes from the settings store, through SoundSettings, to the live
 * mixer and the menu button. Values are stored before GameAudio is built, because it takes them up
 * on construction; later changes are made on the running sound service and read back from the
 * store or the caption. Each test has its own in-memory store, so nothing carries over between
 * them.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Game.Props;
using Heft.Runner.Audio;
using Heft.Scene;

namespace Heft.Tests.Audio;

public class SoundSettingsTests
{
    [Fact]
    public void Mute_and_volumes_are_kept_across_launches_even_when_progress_is_reset()
    {
        var services = EngineServices.CreateInMemory(1);
        var store = services.Settings;
        store.SetInt(StoredKeys.MusicVolume, 20);
        store.SetInt(StoredKeys.EffectsVolume, 55);
        store.SetInt(StoredKeys.SoundMuted, 1);
        // Money is the control: it has to be erased below, which proves that the reset ran and
        // spared the sound keys.
        store.SetInt(StoredKeys.Money, 999);

        // A launch with --reset-progress erases the progress on its first frame.
        var runtime = new GameRuntime(services);
        MainScene.Load(runtime, GameParts.Create(true, null, 0));
        using (var audio = new GameAudio(runtime, null))
        {
            // Checked before any frame has run: the stored values already apply once the audio is
            // constructed.
            Assert.True(runtime.Services.Sound.Muted);
            Assert.Equal(SoundSettings.Gain(20), audio.Mixer.MusicVolume, 3);
            Assert.Equal(SoundSettings.Gain(55), audio.Mixer.EffectsVolume, 3);
            runtime.Frame(1f / 60f);
            audio.AfterFrame(1f / 60f);
            Assert.Equal(0, store.GetInt(StoredKeys.Money));
            Assert.Equal(20, store.GetInt(StoredKeys.MusicVolume));
            Assert.Equal(55, store.GetInt(StoredKeys.EffectsVolume));
            Assert.Equal(1, store.GetInt(StoredKeys.SoundMuted));

            // Unmuted (M, or the menu's button) is stored at once.
            runtime.Services.Sound.Muted = false;
            // The change is looked for in the store after this call, with no runtime frame in
            // between.
            audio.AfterFrame(1f / 60f);
            Assert.Equal(0, store.GetInt(StoredKeys.SoundMuted));
        }
    }

    [Fact]
    public void Stored_volumes_out_of_range_fall_back_to_the_defaults()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.MusicVolume, 400);
        store.SetInt(StoredKeys.EffectsVolume, -3);
        var lines = new List<string>();
        var s = SoundSettings.Load(store, lines.Add);
        Assert.Equal(SoundSettings.DefaultMusicPercent, s.MusicPercent);
        Assert.Equal(SoundSettings.DefaultEffectsPercent, s.EffectsPercent);
        // With no mute stored, the sound is on.
        Assert.False(s.Muted);
        // Each says so, and what it was.
        Assert.Equal(2, lines.Count);
        // The music volume is checked first, so its line comes first.
        Assert.Contains("400", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_effects_volume_scales_the_effects()
    {
        float PeakAt(int percent)
        {
            var services = EngineServices.CreateInMemory(1);
            services.Settings.SetInt(StoredKeys.EffectsVolume, percent);
            // With the music off, the peak measured is the effect's own.
            services.Settings.SetInt(StoredKeys.MusicVolume, 0);
            var runtime = new GameRuntime(services);
            using var audio = new GameAudio(runtime, null);
            runtime.Services.Sound.Raise(SoundEvent.ButtonPress, Vector3.Zero, 1f);
            audio.AfterFrame(0.05f);
            return SoundEventTests.Peak(audio.LastBlock);
        }
        // One step down is 6 dB: half the level.
        float full = PeakAt(100), half = PeakAt(75), none = PeakAt(0);
        // Volume 0 must give exact silence, not merely a low level.
        Assert.Equal(0f, none);
        Assert.InRange(half / full, 0.45f, 0.55f);
    }

    [Fact]
    public void The_menus_sound_button_mutes_and_unmutes_and_says_which()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        MainScene.Load(runtime);
        runtime.Frame(1f / 60f);
        var button = runtime.AllComponents.OfType<SoundButton>().Single();
        var click = button.button!.GetComponent<Button>()!;
        Assert.True(click.Click());
        // Mute and caption are read only after a frame has followed the click.
        runtime.Frame(1f / 60f);
        Assert.True(runtime.Services.Sound.Muted);
        Assert.Equal(SoundButton.OffText, button.caption!.Text);
        Assert.True(click.Click());
        runtime.Frame(1f / 60f);
        Assert.False(runtime.Services.Sound.Muted);
        Assert.Equal(SoundButton.OnText, button.caption!.Text);

        // Out of the way during the race, with the money read-out.
        var gm = Heft.Game.Manager.GameManager.Instance;
        // Waits at most 600 frames, ten seconds of game time; if Play never shows, the click below
        // fails the test instead of the loop running on.
        for (int i = 0; i < 600 && !gm.ButtonPlay.ActiveInHierarchy; i++) runtime.Frame(1f / 60f);
        Assert.True(gm.ButtonPlay.GetComponent<Button>()!.Click());
        for (int i = 0; i < 600 && !gm.Phase.IsRacing(); i++) runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
        // ActiveSelf is the button's own flag, so a hidden parent would not satisfy this.
        Assert.False(button.button.ActiveSelf);
    }
}
