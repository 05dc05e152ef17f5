namespace Heft.Game.Manager;

// Money, its compact read-out and the upgrade shop.
public sealed partial class GameManager
{
    private const int UpgradeSpeed = 0;
    private const int UpgradeBarbell = 1;
    private const int UpgradeDiamond = 2;

    /// <summary>One line per upgrade, in upgrade-index order, saying what its next level gives; the scene may leave it empty.</summary>
    public List<TextLabel> ListUpgradeNextText = new();

    /// <summary>Stores the balance and refreshes the money read-out.</summary>
    private void SetMoney()
    {
        Runtime.Services.Settings.SetInt(StoredKeys.Money, Money);
        SetTextNumber1000(MoneyText, Money);
    }

    /// <summary>Writes score compactly: thousands as K, millions as M, milliards as B, truncated, grouped.</summary>
    private void SetTextNumber1000(TextLabel label, int score) => label.Text = CompactNumber(score);

    /// <summary>The compact form; long so that a price beyond the int range still reads right.</summary>
    internal static string CompactNumber(long score)
    {
        if (score > 1_000_000_000) return Grouped(score / 1_000_000_000) + "B";
        if (score > 1_000_000) return Grouped(score / 1_000_000) + "M";
        if (score > 1_000) return Grouped(score / 1_000) + "K";
        return Grouped(score);
    }

    /// <summary>Picks upgrade number in the shop: its page, its price, and whether it can be bought.</summary>
    public void chooseBooster(int number)
    {
        for (int i = 0; i < ListBooster.Count; i++) ListBooster[i].SetActive(false);
        ListBooster[number].SetActive(true);
        currentBooster = number;

        int level = 1;
        var priceLabel = PriceLabel(number);
        if (priceLabel is not null)
        {
            level = UpgradeLevel(number);
            priceLabel.Text = CompactNumber(ShownPrice(level));
        }

        ShowNextLevelLines();
        var log = Runtime.Services.Log;
        log.Trace("LevelSpeed" + Plain(LevelSpeed));
        log.Trace("TempLevelBooster" + Plain(level));

        // Note: a price past the int range can never be paid, so the button is off instead of testing a wrapped price.
        bool affordable = TryChargedPrice(level, out int price) && Money - (float)price > -1f;
        ButtonBoosters[currentBooster].GetComponentInChildren<Button>(includeInactive: true)!.Interactable = affordable;
    }

    /// <summary>Buys the next level of the chosen upgrade when the balance covers it.</summary>
    public void buyBooster()
    {
        int index = currentBooster;
        bool known = PriceLabel(index) is not null;
        int level = known ? UpgradeLevel(index) : 1;
        if (!TryChargedPrice(level, out int price)) return;
        if ((long)Money - price < 0) { Runtime.Services.Sound.Raise(SoundEvent.PurchaseRefused, Vector3.Zero, 1f); return; }

        int paid = 0;
        if (known)
        {
            int raised = level + 1;
            SetUpgradeLevel(index, raised);
            LevelLabelOf(index)!.Text = LevelLabel(raised);
            Runtime.Services.Settings.SetInt(UpgradeKey(index), raised);
            PriceLabel(index)!.Text = CompactNumber(ShownPrice(raised));
            TryChargedPrice(raised - 1, out paid);
        }
        Money -= paid;
        SetMoney();
        ShowNextLevelLines();
        Runtime.Services.Sound.Raise(SoundEvent.Purchase, Vector3.Zero, paid);
    }

    /// <summary>Writes each upgrade's next-level line for its current level.</summary>
    private void ShowNextLevelLines()
    {
        for (int i = 0; i < ListUpgradeNextText.Count; i++) ListUpgradeNextText[i].Text = UpgradeEffects.NextLevelLine(i, UpgradeLevel(i));
    }

    /// <summary>
    /// The price charged for the next level: the cube in single precision, truncated, times 100. False when it
    /// would not fit in an int (levels above 277), so such a purchase is refused rather than wrapped.
    /// </summary>
    internal static bool TryChargedPrice(int level, out int price)
    {
        float cube = (float)level * level * level;
        double charged = Math.Truncate((double)cube) * 100.0;
        if (!(charged <= int.MaxValue) || charged < int.MinValue)
        {
            price = 0;
            return false;
        }
        price = (int)charged;
        return true;
    }

    /// <summary>The price a label shows: the single-precision cube times 100, truncated (may differ by a few units above level 88).</summary>
    internal static long ShownPrice(int level)
    {
        float cube = (float)level * level * level;
        float shown = cube * 100f;
        return shown >= long.MaxValue ? long.MaxValue : shown <= long.MinValue ? long.MinValue : (long)shown;
    }

    private int UpgradeLevel(int index) => index switch
    {
        UpgradeSpeed => LevelSpeed,
        UpgradeBarbell => LevelBarbell,
        UpgradeDiamond => LevelDiamond,
        _ => 1,
    };

    private void SetUpgradeLevel(int index, int level)
    {
        switch (index)
        {
            case UpgradeSpeed: LevelSpeed = level; break;
            case UpgradeBarbell: LevelBarbell = level; break;
            case UpgradeDiamond: LevelDiamond = level; break;
        }
    }

    private TextLabel? PriceLabel(int index) => index switch
    {
        UpgradeSpeed => MoneyLevelSpeedText,
        UpgradeBarbell => MoneyLevelBarbellText,
        UpgradeDiamond => MoneyLevelDiamondText,
        _ => null,
    };

    private TextLabel? LevelLabelOf(int index) => index switch
    {
        UpgradeSpeed => LevelSpeedText,
        UpgradeBarbell => LevelBarbellText,
        UpgradeDiamond => LevelDiamondText,
        _ => null,
    };

    private static string UpgradeKey(int index) => index switch
    {
        UpgradeSpeed => StoredKeys.LevelSpeed,
        UpgradeBarbell => StoredKeys.LevelBarbell,
        _ => StoredKeys.LevelDiamond,
    };
}
