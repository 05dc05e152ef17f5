using Heft.Engine.Core;
using Heft.Game.Manager;

namespace Heft.Bench.Soak;

/// <summary>
/// A seeded random player: presses Play and Next, holds and lets go at random during a race and presses at random
/// while the weight bar runs. The same seed gives the same presses, so a failing soak can be replayed.
/// </summary>
public sealed class SoakPlayer
{
    /// <summary>Chance per frame that a race's hold flips between held and released.</summary>
    private const double FlipChance = 0.06;

    /// <summary>Chance per frame of a press while the weight bar runs (it stops the bar).</summary>
    private const double BarPressChance = 0.04;

    private readonly Random _random;
    private bool _held;

    public SoakPlayer(int seed) => _random = new Random(seed);

    /// <summary>Sets the pointer for the coming frame of a race (the menu is left to the caller).</summary>
    public void BeforeFrame(GameManager gm, GameRuntime runtime)
    {
        var phase = gm.Phase;
        if (!phase.IsRacing())
        {
            _held = false;
        }
        else if (phase.IsWeightBarRunning())
        {
            _held = _random.NextDouble() < BarPressChance;
        }
        else if (_random.NextDouble() < FlipChance)
        {
            _held = !_held;
        }
        runtime.Pointer.SetHeld(_held);
    }
}
