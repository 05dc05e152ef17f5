using System.Globalization;
using System.Text;

namespace Heft.Bench.Feel;

/// <summary>
/// The feel bench's table: per player and band of five levels, the multiplier and rank histograms, the distance,
/// course and Play-to-reward times, returns and unfinished races; then what each wall cost each player, and the
/// launch distance by where the weight bar was stopped.
/// </summary>
public static class FeelTable
{
    private const int BandLevels = 5;

    /// <summary>Weight-bar zones by where it was stopped: below 50 red, below 75 yellow, then green; 95 and up a perfect stop.</summary>
    private static readonly (string Name, float From, float To)[] BarZones =
    {
        ("red<50", 0f, 50f), ("yellow50-75", 50f, 75f), ("green75-95", 75f, 95f), ("perfect95+", 95f, 101f),
    };

    public static void Print(IReadOnlyList<FeelRace> races, string description, TextWriter output)
    {
        output.WriteLine("feel " + description);
        var players = Distinct(races, r => r.Player);
        foreach (string player in players)
        {
            var mine = races.Where(r => r.Player == player).ToList();
            foreach (int band in Distinct(mine, r => (r.Level - 1) / BandLevels))
            {
                PrintBand(player, band, mine.Where(r => (r.Level - 1) / BandLevels == band).ToList(), output);
            }
            PrintBand(player, -1, mine, output);
        }
        PrintWalls(players, races, output);
        PrintDecisions(races, output);
        PrintLaunch(races, output);
        PrintEconomy(players, races, output);
    }

    /// <summary>One line a race: who, where (level and race of the level), and what it came to.</summary>
    public static void PrintRaces(IReadOnlyList<FeelRace> races, TextWriter output)
    {
        string last = "";
        int index = 0;
        foreach (var r in races)
        {
            string key = r.Player + "/" + r.Level;
            index = key == last ? index + 1 : 0;
            last = key;
            output.WriteLine(Inv($"race {r.Player,-7} level={r.Level,-2} race={index} rank={r.Rank} x{r.Multiplier,-2} ft={r.DistanceFt,-4} course_s={r.CourseSeconds:F1} bot1_s={r.FirstBotSeconds:F1} bar={r.BarPercent:F0} tower_ft={r.TowerFt:F0} returns={r.Returns} bot_returns={r.BotReturns} walls={string.Join(",", r.Walls.Select(w => Inv($"{w.Wall}:{w.LostSeconds:F1}")))}"));
        }
    }

    private static void PrintBand(string player, int band, List<FeelRace> races, TextWriter output)
    {
        string levels = band < 0 ? "all" : $"{band * BandLevels + 1}-{band * BandLevels + BandLevels}";
        var done = races.Where(r => r.Finished).ToList();
        var line = new StringBuilder();
        line.Append(Inv($"{player,-7} levels={levels,-5} races={races.Count} unfinished={races.Count - done.Count} bots_behind={races.Sum(r => r.BotsBehind)} bots_stuck={races.Sum(r => r.BotsStuck)} bots_looping={races.Sum(r => r.BotsLooping)}"));
        line.Append(" mult[").Append(Histogram(done.Select(r => r.Multiplier))).Append(']');
        line.Append(" rank[").Append(Histogram(done.Select(r => r.Rank))).Append(']');
        var distance = done.Select(r => (double)r.DistanceFt).ToList();
        line.Append(Inv($" ft={Min(distance):F0}/{Median(distance):F0}/{Max(distance):F0}"));
        line.Append(Inv($" course_s={Median(done.Select(r => r.CourseSeconds).Where(double.IsFinite).ToList()):F1}"));
        line.Append(Inv($" bot1_s={Median(done.Select(r => r.FirstBotSeconds).Where(double.IsFinite).ToList()):F1}"));
        line.Append(Inv($" reward_s={Median(done.Select(r => r.RewardSeconds).ToList()):F1}"));
        line.Append(Inv($" returns={Mean(races.Select(r => (double)r.Returns)):F2} bot_returns={Mean(races.Select(r => r.BotReturns / 5.0)):F2}"));
        line.Append(Inv($" reward={Mean(done.Select(Reward)):F0} wins={Share(done, r => r.Rank == 1)} x10={Share(done, r => r.Multiplier == TopMultiplier)}"));
        if (band < 0) line.Append(' ').Append(LongLowFlights(done));
        output.WriteLine(line.ToString());
    }

    private const int TopMultiplier = 10;

    /// <summary>The race's money at diamond level 1: the distance times the multiplier.</summary>
    private static double Reward(FeelRace r) => (double)r.Multiplier * r.DistanceFt;

    private static string Share(List<FeelRace> races, Func<FeelRace, bool> test) =>
        races.Count == 0 ? "-" : Inv($"{100.0 * races.Count(test) / races.Count:F0}%");

    /// <summary>
    /// The ×1 races that flew further than this player's median ×10 flight: a launch that missed every gate must
    /// never beat a good one.
    /// </summary>
    private static string LongLowFlights(List<FeelRace> done)
    {
        var top = done.Where(r => r.Multiplier == TopMultiplier).Select(r => (double)r.DistanceFt).ToList();
        var low = done.Where(r => r.Multiplier == 1).ToList();
        double median = Median(top);
        int longer = double.IsFinite(median) ? low.Count(r => r.DistanceFt > median) : 0;
        var tower = done.Select(r => (double)r.TowerFt).Where(double.IsFinite).ToList();
        return Inv($"x1_over_x10_median={longer}/{low.Count}(x10_median_ft={median:F0}) tower_ft_max={Max(tower):F0}");
    }

    /// <summary>Median time each wall cost each player against a plain block of the same race, and in how many crossings.</summary>
    private static void PrintWalls(List<string> players, IReadOnlyList<FeelRace> races, TextWriter output)
    {
        var walls = races.SelectMany(r => r.Walls).Select(w => w.Wall).Distinct().Order().ToList();
        if (walls.Count == 0) return;
        output.WriteLine("wall lost_s (median over crossings, against the race's plain blocks; n)");
        foreach (int wall in walls)
        {
            var line = new StringBuilder(Inv($"  wall{wall,-2}"));
            foreach (string player in players)
            {
                var lost = races.Where(r => r.Player == player).SelectMany(r => r.Walls).Where(w => w.Wall == wall).Select(w => w.LostSeconds).ToList();
                line.Append(Inv($" {player}={(lost.Count == 0 ? "-" : Signed(Median(lost)))}({lost.Count})"));
            }
            output.WriteLine(line.ToString());
        }
    }

    /// <summary>
    /// Whether the weight at each wall and on the sand decides places: every player's crossings together, split by
    /// right and wrong weight, with the mean places lost over the element and the share of crossings losing one or more.
    /// </summary>
    private static void PrintDecisions(IReadOnlyList<FeelRace> races, TextWriter output)
    {
        var all = races.SelectMany(r => r.Decisions).ToList();
        if (all.Count == 0) return;
        output.WriteLine("places lost crossing with the right / wrong weight (mean places; share losing 1+; n), every player");
        foreach (int wall in all.Select(d => d.Wall).Distinct().Order())
        {
            var line = new StringBuilder(wall == 0 ? "  sand  " : Inv($"  wall{wall,-2}"));
            foreach (bool wrong in new[] { false, true })
            {
                var mine = all.Where(d => d.Wall == wall && d.WrongWeight == wrong).ToList();
                double lost = Mean(mine.Select(d => (double)d.PlacesLost));
                string share = mine.Count == 0 ? "-" : Inv($"{100.0 * mine.Count(d => d.PlacesLost >= 1) / mine.Count:F0}%");
                line.Append(Inv($" {(wrong ? "wrong" : "right")}={(mine.Count == 0 ? "-" : Signed(lost))};{share}({mine.Count})"));
            }
            output.WriteLine(line.ToString());
        }
    }

    /// <summary>Distance by the weight bar's stop, per multiplier, every player together: a perfect stop against a poor one.</summary>
    private static void PrintLaunch(IReadOnlyList<FeelRace> races, TextWriter output)
    {
        // BarPercent is NaN when the bar was never stopped, and such a race fits no zone.
        var stopped = races.Where(r => r.Finished && float.IsFinite(r.BarPercent)).ToList();
        output.WriteLine("launch ft by bar stop (median; n), per multiplier");
        foreach (int multiplier in stopped.Select(r => r.Multiplier).Distinct().Order())
        {
            var line = new StringBuilder(Inv($"  x{multiplier,-2}"));
            double perfect = double.NaN, red = double.NaN;
            foreach (var (name, from, to) in BarZones)
            {
                // The lower bound is included and the upper is not, so a stop at exactly 75 is
                // green; the last zone ends at 101 to take in 100.
                var ft = stopped.Where(r => r.Multiplier == multiplier && r.BarPercent >= from && r.BarPercent < to).Select(r => (double)r.DistanceFt).ToList();
                double median = Median(ft);
                // The ratio's two medians are picked by the zone's name, so renaming a zone in
                // BarZones means changing these prefixes as well.
                if (name.StartsWith("perfect", StringComparison.Ordinal)) perfect = median;
                if (name.StartsWith("red", StringComparison.Ordinal)) red = median;
                line.Append(Inv($" {name}={(ft.Count == 0 ? "-" : median.ToString("F0", CultureInfo.InvariantCulture))}({ft.Count})"));
            }
            if (double.IsFinite(perfect) && double.IsFinite(red) && red > 0) line.Append(Inv($" perfect/red={perfect / red:F2}"));
            output.WriteLine(line.ToString());
        }
    }

    /// <summary>
    /// How fast the median race's reward buys diamond levels (each raising the next reward), at the shop's prices of
    /// 100 × level³: the levels the first race buys, the most any one race buys, and the races to levels 5 and 10.
    /// </summary>
    private static void PrintEconomy(List<string> players, IReadOnlyList<FeelRace> races, TextWriter output)
    {
        output.WriteLine("economy: the median reward spent on diamond levels as they become affordable");
        foreach (string player in players)
        {
            var rewards = races.Where(r => r.Player == player && r.Finished).Select(r => (double)r.Multiplier * r.DistanceFt).ToList();
            double perDiamond = Median(rewards);
            // Written as a negation so that NaN, the median when no race finished, is skipped
            // along with zero.
            if (!(perDiamond > 0)) continue;
            long money = 0;
            int diamond = 1, first = 0, most = 0, to5 = 0, to10 = 0;
            // Stops at level 10 or after 1000 races; a level not reached by then prints as 0.
            for (int race = 1; race <= 1000 && to10 == 0; race++)
            {
                // The reward grows with the diamond level. With a median of 1000, race 1 pays
                // 1000, buys levels 2 and 3 for 100 and 800, and keeps 100; race 2 then pays 3000.
                money += (long)(perDiamond * diamond);
                int bought = 0;
                // The price is worked out again after each purchase because it depends on the
                // level just reached.
                for (long price = 100L * diamond * diamond * diamond; money >= price; price = 100L * diamond * diamond * diamond)
                {
                    money -= price;
                    diamond++;
                    bought++;
                }
                if (race == 1) first = bought;
                most = Math.Max(most, bought);
                // The zero test keeps the first race that reached level 5; level 10 needs none, as
                // reaching it ends the loop.
                if (to5 == 0 && diamond >= 5) to5 = race;
                if (diamond >= 10) to10 = race;
            }
            output.WriteLine(Inv($"  {player,-7} reward_at_diamond_1={perDiamond:F0} levels_first_race={first} most_levels_one_race={most} races_to_diamond_5={to5} races_to_diamond_10={to10}"));
        }
    }

    private static List<T> Distinct<T>(IEnumerable<FeelRace> races, Func<FeelRace, T> key) => races.Select(key).Distinct().ToList();

    /// <summary>
    /// Values 2, 3, 2 give "2:2 3:1", in ascending order of value.
    /// </summary>
    private static string Histogram(IEnumerable<int> values) =>
        string.Join(' ', values.GroupBy(v => v).OrderBy(g => g.Key).Select(g => Inv($"{g.Key}:{g.Count()}")));

    /// <summary>
    /// Sorts the caller's list in place, so pass one whose order no longer matters. An even count
    /// averages the middle two: 1, 3, 4, 10 gives 3.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    private static double Min(List<double> values) => values.Count == 0 ? double.NaN : values.Min();
    private static double Max(List<double> values) => values.Count == 0 ? double.NaN : values.Max();
    /// <summary>
    /// Average throws on an empty sequence of doubles, so a single NaN is put in its place.
    /// </summary>
    private static double Mean(IEnumerable<double> values) => values.DefaultIfEmpty(double.NaN).Average();

    private static string Signed(double seconds) => (seconds >= 0 ? "+" : "") + seconds.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString puts off the formatting until the invariant culture is applied; a
    /// string parameter would arrive already formatted in the machine's culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
