namespace Heft.Scene.Layout;

/// <summary>
/// The menu: money and level read-outs along the top, the name card and the big Play button in the middle, and the
/// upgrade shop docked at the bottom where a thumb reaches it.
/// </summary>
internal static class MenuLayout
{
    /// <summary>
    /// Canvas y of a row's centre. The canvas reaches 640 at the top, so the 66-high money pill
    /// ends at 590 + 33 = 623.
    /// </summary>
    private const float TopRowY = 590f;
    private const float LevelRowY = 505f;

    private static readonly string[] _upgradeTitles = { "SPEED", "WEIGHT", "DIAMOND" };

    /// <summary>The upgrades' names as the shop shows them, in upgrade-index order.</summary>
    internal static string[] UpgradeTitles => _upgradeTitles;
    private static readonly ImageShape[] _upgradeIcons = { ImageShape.Lightning, ImageShape.Dumbbell, ImageShape.Diamond };
    private static readonly Color[] _upgradeColors = { new(0.3f, 0.75f, 1f), new(0.95f, 0.45f, 0.35f), new(0.55f, 0.9f, 1f) };

    public static void Build(GameObject canvas, GameManager gm, SceneParts parts)
    {
        BuildMoney(canvas, gm);
        BuildLevelRow(canvas, gm);
        BuildNameCard(canvas, gm);

        var play = Ui.Button("ButtonPlay", canvas, 0, -150, 400, 140, UiPalette.PlayGreen, "PLAY", 72, out _);
        play.OnClick.AddListener(gm, nameof(GameManager.Play));
        // Race set-up shows it after a second, so a stray click cannot start the race before the course is ready.
        play.GameObject.SetActive(false);
        gm.ButtonPlay = play.GameObject;

        BuildShop(canvas, gm);

        var corner = Ui.Group("SoundCorner", canvas, -270, TopRowY, 150, 66);
        var sound = Ui.Button("ButtonSound", corner, 0, 0, 150, 66, UiPalette.Pill, SoundButton.OnText, 22, out var soundCaption);
        var toggle = corner.AddComponent<SoundButton>();
        toggle.button = sound.GameObject;
        toggle.caption = soundCaption;
        toggle.shownWith = gm.ButtonMoney;
        sound.OnClick.AddListener(toggle, nameof(SoundButton.Toggle));

        var link = Ui.Label("hyperlink", canvas, 0, -622, 680, 30, PropFactory.CreditsText, 20,
            new Color(1f, 1f, 1f, 0.8f), FontStyle.Normal);
        parts.AddLinkBehaviour(link);
        gm.hyperlink = link.GameObject;
        // The build in the corner beside the credits, shown and hidden with them.
        Ui.Label("Version", link.GameObject, 282, 0, 150, 22, BuildInfo.MenuText, 15,
            new Color(1f, 1f, 1f, 0.55f), FontStyle.Normal);
    }

    private static void BuildMoney(GameObject canvas, GameManager gm)
    {
        var pill = Ui.Panel("ButtonMoney", canvas, 225, TopRowY, 230, 66, UiPalette.Pill);
        Ui.Panel("Coin", pill.GameObject, -82, 0, 50, 50, UiPalette.Coin, ImageShape.Coin);
        gm.MoneyText = Ui.Label("MoneyText", pill.GameObject, 25, 0, 150, 60, "0", 40, Color.White);
        // The coin and the amount are children of the pill, so switching this one object shows or
        // hides the whole read-out.
        gm.ButtonMoney = pill.GameObject;
    }

    private static void BuildLevelRow(GameObject canvas, GameManager gm)
    {
        var row = Ui.Group("LevelRow", canvas, 0, LevelRowY, 560, 80);
        var current = Ui.Panel("Level1Badge", row, -240, 0, 76, 76, UiPalette.LevelBadge, ImageShape.Circle);
        gm.Level1 = Ui.Label("Level1", current.GameObject, 0, 0, 76, 76, "1", 40, Color.White);
        // The level's stars out of fifteen, under its number.
        gm.LevelStarsText = Ui.Label("LevelStarsText", current.GameObject, 0, -58, 120, 34, "\u2605 0/15", 24, UiPalette.Coin);
        var next = Ui.Panel("Level2Badge", row, 240, 0, 76, 76, UiPalette.NextLevelBadge, ImageShape.Circle);
        gm.Level2 = Ui.Label("Level2", next.GameObject, 0, 0, 76, 76, "2", 40, Color.White);
        // Five races make a level; one marker per race lights up as it is completed. They sit in a dark track, so
        // grey and lit both read on the palest sky.
        Ui.Panel("MarkerTrack", row, 0, 0, 380, 40, UiPalette.MarkerTrack);
        for (int k = 0; k < 5; k++)
        {
            var marker = Ui.Panel($"LevelSmall{k + 1}", row, -140 + k * 70, 0, 58, 22, UiPalette.MarkerGrey);
            gm.LevelSmall.Add(marker);
        }
    }

    private static void BuildNameCard(GameObject canvas, GameManager gm)
    {
        var field = Ui.Element<InputField>("inputName", canvas, 0, 250, 440, 76);
        field.FontSize = 38;
        field.Placeholder = "Your name";
        // Typing stops where the game would cut the name, so what the field shows is what is kept.
        field.CharacterLimit = GameManager.MaxNameUnits;
        field.TextColor = UiPalette.Ink;
        field.OnEdit.AddListener(gm, nameof(GameManager.inputTextChange));
        // The title rides on the name card so it leaves the screen with it when the race starts.
        Ui.Label("Title", field.GameObject, 0, 140, 600, 150, "HEFT", 130, Color.White);
        Ui.Label("NameCaption", field.GameObject, 0, 60, 440, 36, "YOUR NAME", 24, new Color(1f, 1f, 1f, 0.85f));
        gm.inputName = field;
    }

    private static void BuildShop(GameObject canvas, GameManager gm)
    {
        var panel = Ui.Panel("Booster", canvas, 0, -440, 690, 330, UiPalette.ShopPanel);
        gm.Booster = panel.GameObject;
        for (int i = 0; i < 3; i++)
        {
            float x = -228 + i * 228;
            var tab = Ui.Button($"Upgrade{_upgradeTitles[i]}", panel.GameObject, x, 112, 210, 76, UiPalette.ShopTab, "", 26, out var caption);
            caption.Text = _upgradeTitles[i];
            caption.Transform.LocalPosition = new Vector3(18, 0, 0);
            Ui.Panel("Icon", tab.GameObject, -72, 0, 42, 42, _upgradeColors[i], _upgradeIcons[i]);
            tab.OnClick.AddListener(gm, nameof(GameManager.chooseBooster), i);
        }

        var levelLabels = new TextLabel[3];
        var priceLabels = new TextLabel[3];
        for (int i = 0; i < 3; i++)
        {
            var page = Ui.Group($"Page{_upgradeTitles[i]}", panel.GameObject, 0, -45, 660, 220);
            Ui.Panel("Icon", page, -250, 0, 120, 120, _upgradeColors[i], _upgradeIcons[i]);
            Ui.Label("Title", page, -60, 32, 240, 50, _upgradeTitles[i], 40, Color.White, FontStyle.Bold, TextAlignment.Left);
            levelLabels[i] = Ui.Label("LevelText", page, -60, -22, 240, 44, "Level 1", 32, UiPalette.Coin, FontStyle.Bold, TextAlignment.Left);
            gm.ListUpgradeNextText.Add(Ui.Label("NextText", page, -75, -88, 510, 34, "", 24, Color.White, FontStyle.Normal, TextAlignment.Left));

            var buy = Ui.Button("ButtonBuy", page, 190, 0, 240, 120, UiPalette.BuyGold, "UPGRADE", 26, out var buyCaption);
            buyCaption.Transform.LocalPosition = new Vector3(0, 28, 0);
            Ui.Panel("Coin", buy.GameObject, -52, -22, 40, 40, Color.White, ImageShape.Coin);
            priceLabels[i] = Ui.Label("PriceText", buy.GameObject, 20, -22, 130, 50, "100", 38, Color.White);
            buy.OnClick.AddListener(gm, nameof(GameManager.buyBooster));
            // A press the balance does not cover shakes the button and says what is missing.
            buy.DisabledColor = UiPalette.BuyDisabled;
            var shake = buy.GameObject.AddComponent<UiShake>();
            buy.OnRefused.AddListener(shake, nameof(UiShake.Play));
            buy.OnRefused.AddListener(gm, nameof(GameManager.ShowShortfall));
            gm.ButtonBoosters.Add(buy.GameObject);
            // Race set-up opens the shop on the first page; the others wait for their tab.
            if (i > 0) page.SetActive(false);
            gm.ListBooster.Add(page);
        }
        var shortfall = Ui.Label("ShortfallText", panel.GameObject, 190, 44, 260, 34, "", 26, UiPalette.Refused);
        shortfall.GameObject.SetActive(false);
        gm.ShortfallText = shortfall;
        gm.LevelSpeedText = levelLabels[0];
        gm.LevelBarbellText = levelLabels[1];
        gm.LevelDiamondText = levelLabels[2];
        gm.MoneyLevelSpeedText = priceLabels[0];
        gm.MoneyLevelBarbellText = priceLabels[1];
        gm.MoneyLevelDiamondText = priceLabels[2];
    }
}
