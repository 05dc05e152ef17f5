namespace Heft.Game.Manager;

// Money, its compact read-out and the upgrade shop.
public sealed partial class GameManager
{
    // Money and the upgrade levels (stored progress).
    public int Money;
    public int LevelSpeed;
    public int LevelBarbell;
    public int LevelDiamond;

    // The shop: its panel and money button, the upgrade pages and buttons, and the chosen upgrade.
    public GameObject Booster = null!;
    public GameObject ButtonMoney = null!;
    public List<GameObject> ListBooster = new();
    public List<GameObject> ButtonBoosters = new();
    public int currentBooster;

    // The shop's read-outs.
    public TextLabel MoneyText = null!;
    public TextLabel LevelSpeedText = null!;
    public TextLabel LevelBarbellText = null!;
    public TextLabel LevelDiamondText = null!;
    public TextLabel MoneyLevelSpeedText = null!;
    public TextLabel MoneyLevelBarbellText = null!;
    public TextLabel MoneyLevelDiamondText = null!;

    /// <summary>One line per upgrade, in upgrade-index order, saying what its next level gives; the scene may leave it empty.</summary>
    public List<TextLabel> ListUpgradeNextText = new();

    /// <summary>The shop's "need … more" line under the buy buttons; the scene may leave it unset.</summary>
    public TextLabel? ShortfallText;

    private const int UpgradeSpeed = 0;
    private const int UpgradeBarbell = 1;
    private const int UpgradeDiamond = 2;

    /// <summary>Below this a number is written in full, so a balance and a price of a few thousand never read alike.</summary>
    private const long CompactFrom = 100_000;

    /// <summary>Stores the balance and refreshes the money read-out and whether the chosen upgrade can be bought.</summary>
    private void SetMoney()
    {
        Runtime.Services.Settings.SetInt(StoredKeys.Money, Money);
        SetTextNumber1000(MoneyText, Money);
        RefreshBuyButton();
    }

    /// <summary>Writes score compactly (see CompactNumber).</summary>
    private void SetTextNumber1000(TextLabel label, int score) => label.Text = CompactNumber(score);

    /// <summary>
    /// The compact form: in full (grouped) below 100,000, else thousands as K, millions as M, milliards as B with
    /// one decimal, truncated so it never shows more than there is (123,456 reads 123.4K; 2,000,000 reads 2M). Long
    /// so that a price beyond the int range still reads right.
    /// </summary>
    public static string CompactNumber(long score)
    {
        if (score < CompactFrom) return Grouped(score);
        if (score >= 1_000_000_000) return OneDecimal(score, 1_000_000_000) + "B";
        if (score >= 1_000_000) return OneDecimal(score, 1_000_000) + "M";
        return OneDecimal(score, 1_000) + "K";
    }

    private static string OneDecimal(long score, long unit)
    {
        long tenths = score / (unit / 10);
        long whole = tenths / 10, tenth = tenths % 10;
        return tenth == 0 ? Grouped(whole) : Grouped(whole) + "." + Plain((int)tenth);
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

        if (ShortfallText is not null) ShortfallText.GameObject.SetActive(false);
        RefreshBuyButton();
    }

    /// <summary>
    /// The chosen upgrade's buy button is on exactly when the balance covers its price; checked again after every
    /// purchase and change of money, so a button never stays gold for a price the balance no longer covers.
    /// </summary>
    private void RefreshBuyButton()
    {
        if (currentBooster < 0 || currentBooster >= ButtonBoosters.Count) return;
        // Note: a price past the int range can never be paid, so the button is off instead of testing a wrapped price.
        bool affordable = TryChargedPrice(UpgradeLevel(currentBooster), out int price) && Money - (float)price > -1f;
        ButtonBoosters[currentBooster].GetComponentInChildren<Button>(includeInactive: true)!.Interactable = affordable;
    }

    /// <summary>A press on the greyed-out buy button: says how much is missing ("need 736 more").</summary>
    public void ShowShortfall()
    {
        if (ShortfallText is null || !TryChargedPrice(UpgradeLevel(currentBooster), out int price)) return;
        long need = (long)price - Money;
        if (need <= 0) return;
        ShortfallText.Text = "need " + Grouped(need) + " more";
        ShortfallText.GameObject.SetActive(true);
    }

    /// <summary>Buys the next level of the chosen upgrade when the balance covers it.</summary>
    public void buyBooster()
    {
        int index = currentBooster;
        bool known = PriceLabel(index) is not null;
        int level = known ? UpgradeLevel(index) : 1;
        if (!TryChargedPrice(level, out int price)) return;
        if ((long)Money - price < 0)
        {
            Runtime.Services.Sound.Raise(SoundEvent.PurchaseRefused, Vector3.Zero, 1f);
            ShowShortfall();
            return;
        }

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
        if (ShortfallText is not null) ShortfallText.GameObject.SetActive(false);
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
    public static bool TryChargedPrice(int level, out int price)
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
