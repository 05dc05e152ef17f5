/*
 * Checks that the scene's buttons and name field are bound to the right manager methods, and what
 * a buy press does when the money falls short. The two binding tests read the calls recorded on
 * each control's event without pressing anything. The last test needs running frames, because it
 * follows the button's shake from start to rest. Each test loads its own scene on in-memory
 * services with a fixed seed.
 */
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;
using Heft.Scene;

namespace Heft.Tests.Scene;

public class ControlBindingTests
{
    private static GameManager Load() => MainScene.Load(new GameRuntime(EngineServices.CreateInMemory(seed: 1)));

    /// <summary>
    /// Fails on a control bound twice as well as on one left unbound. Leaving out the argument
    /// demands that the call carries none.
    /// </summary>
    private static void AssertSingleCall(ControlEvent e, GameManager gm, string method, int? argument = null)
    {
        var call = Assert.Single(e.Calls);
        Assert.Same(gm, call.Target);
        Assert.Equal(method, call.MethodName);
        Assert.Equal(argument, call.Argument);
    }

    [Fact]
    public void Play_next_and_the_name_field_call_the_game_flow()
    {
        var gm = Load();
        AssertSingleCall(gm.ButtonPlay.GetComponent<Button>()!.OnClick, gm, nameof(GameManager.Play));
        AssertSingleCall(gm.ButtonNext.GetComponent<Button>()!.OnClick, gm, nameof(GameManager.StartGame));
        AssertSingleCall(gm.inputName.OnEdit, gm, nameof(GameManager.inputTextChange));
        Assert.Same(gm.ButtonNextText.Transform.Parent, gm.ButtonNext.Transform);
    }

    [Fact]
    public void Each_buy_button_buys_and_the_three_tabs_choose_speed_barbell_and_diamond()
    {
        var gm = Load();
        foreach (var buy in gm.ButtonBoosters) AssertSingleCall(buy.GetComponent<Button>()!.OnClick, gm, nameof(GameManager.buyBooster));

        var buttons = new List<Button>();
        gm.Booster.GetComponentsInChildren(buttons, includeInactive: true);
        var chosen = new List<int>();
        foreach (var b in buttons)
        {
            // The buy buttons sit under the same panel, so they are skipped to leave the tabs; a
            // further button there would break the expected list.
            if (gm.ButtonBoosters.Contains(b.GameObject)) continue;
            var call = Assert.Single(b.OnClick.Calls);
            Assert.Same(gm, call.Target);
            Assert.Equal(nameof(GameManager.chooseBooster), call.MethodName);
            chosen.Add(call.Argument!.Value);
        }
        Assert.Equal(new[] { 0, 1, 2 }, chosen);
    }

    [Fact]
    public void A_buy_press_the_balance_does_not_cover_shakes_the_button_and_says_what_is_missing()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var gm = MainScene.Load(rt, GameParts.Create());
        rt.Frame(1f / 60f);
        // The barbell upgrade at level 1 must cost 100 for the message below to hold: 100 - 64 =
        // 36.
        gm.Money = 64;
        gm.chooseBooster(1);
        var buy = gm.ButtonBoosters[1].GetComponentInChildren<Button>(includeInactive: true)!;
        var shake = buy.GameObject.GetComponent<Heft.Game.Props.UiShake>()!;
        // Taken before the press, as the shake moves the button away from it.
        var rest = buy.Transform.LocalPosition;
        Assert.False(buy.Interactable);

        Assert.False(buy.Click());
        Assert.Equal("need 36 more", gm.ShortfallText!.Text);
        Assert.True(gm.ShortfallText.GameObject.ActiveInHierarchy);
        Assert.True(shake.IsShaking);
        for (int i = 0; i < 5; i++) rt.Frame(1f / 60f);
        Assert.NotEqual(rest, buy.Transform.LocalPosition);
        // It settles back where it rests, and the press bought nothing.
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, buy.Transform.LocalPosition);
        Assert.Equal((64, 1), (gm.Money, gm.LevelBarbell));
    }
}
