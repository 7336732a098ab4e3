/*
 * Loads the results layout once and passes that one object and its colours to every builder, so
 * all the screens share them. Build makes the victory and game-over screens, both reward popups
 * and the coin bar in turn, and Bind writes the finished components into the director's fields.
 * The coin bar's handler also receives the burst and two templates, whose delegates assemble a
 * flying coin and its value pop.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds the result screens, the reward popups, the coin bar and the flying coin, and hands them to the director.</summary>
public static class ResultsSetup
{
    public const string DATA = "scenes/results.json";

    /// <summary>
    /// Above the result screens at 10 and the popups at 20, so the balance stays visible over both.
    /// </summary>
    public const int COIN_BAR_ORDER = 30;

    public static void Build(SCR_UIDirector director)
    {
        // A null load falls back to the defaults declared in the data class, so the builders can
        // read it without checking.
        var data = Resources.Load(DATA, GameJson.Default.ResultsSceneData) ?? new ResultsSceneData();
        var look = data.colors;
        var victory = ResultScreensBuilder.BuildVictory(data, look);
        // Read here only for playHeight, which becomes the vertical anchor of the game-over
        // screen's no-thanks.
        var menu = Resources.Load(MenuSetup.FILE, GameJson.Default.MenuSceneData) ?? new MenuSceneData();
        var gameOver = ResultScreensBuilder.BuildGameOver(data, look, menu.playHeight);
        var reward = RewardPopupsBuilder.BuildPlain(data, look);
        var bonus = RewardPopupsBuilder.BuildBonus(data, look);
        var coins = BuildCoinBar(data);
        Bind(director, victory, gameOver, reward, bonus, coins);
    }

    static void Bind(SCR_UIDirector director, SCR_GameVictory victory, SCR_GameOver gameOver, SCR_RewardPopup reward, SCR_RewardPopupBous bonus, SCR_CoinUIHandler coins)
    {
        director.UI_Victory = victory;
        director.UI_GameOver = gameOver;
        director.PU_RewardPopup = reward;
        director.PU_RewardPopupBonus = bonus;
        director.OBJ_coinHandler = coins;
        // The object that carries the handler is the bar's root, so both director fields lead to
        // the same object.
        director.UI_CoinBar = coins.SceneObject;
    }

    /// <summary>
    /// The coin bar at the top right of the safe area's phone-wide column, shrunk with the other screens on a narrow
    /// window so it keeps clear of the menu's level caption; its handler drops the flying coins.
    /// </summary>
    static SCR_CoinUIHandler BuildCoinBar(ResultsSceneData data)
    {
        var bar = new SceneObject("UI_CoinBar");
        bar.AddComponent<Canvas>().SortOrder = COIN_BAR_ORDER;
        var safe = ResultWidgets.SafeArea(bar.Transform);
        var pill = UiFactory.Image("Bar", safe, Drawings.Get("ui_coin_bar"), new Vector2(1f, 1f), new Vector2(310, 104));
        // Anchor and pivot are both the top right corner, so the offset is a plain margin: 22 in
        // from the side, 26 down from the top.
        pill.RectTransform.Pivot = new Vector2(1f, 1f);
        pill.RectTransform.AnchoredPosition = new Vector2(-22f, -26f);
        var icon = UiFactory.Image("Icon", pill.Transform, Drawings.Get("ui_coin"), new Vector2(0f, 0.5f), new Vector2(124, 124));
        icon.PreserveAspect = true;
        icon.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        var label = UiFactory.Text("TXT_coinBar", pill.Transform, "0", new Vector2(0.6f, 0.5f), 68f, Color.White, new Color(0.17f, 0.11f, 0.08f));
        label.RectTransform.SizeDelta = new Vector2(200, 96);
        label.HorizontalAlign = HorizontalAlign.Right;
        label.OutlineWidth = 6f;
        // a big balance stays clear of the coin
        var fit = label.SceneObject.AddComponent<UiTextFit>();
        fit.fontSize = label.FontSize;
        // Measured in the 310-wide pill: the label is centred at 186 and ends at 286, so
        // right-aligned text of 165 starts at 121, while the coin ends at 102.
        fit.maxWidth = 165f;

        var handler = bar.AddComponent<SCR_CoinUIHandler>();
        handler.TXT_coinBar = label;
        handler.burst = BuildBurst(bar, safe, icon, pill.SceneObject);
        handler.PFB_coin = CoinTemplate(data.coin);
        handler.PFB_coinPop = CoinPopTemplate();
        return handler;
    }

    /// <summary>The coins of a reward's moment, in front of the bar, hidden until a reward is paid.</summary>
    static CoinBurst BuildBurst(SceneObject bar, Transform safe, UIImage icon, SceneObject pill)
    {
        const int COINS = 9;
        var coins = new RectTransform[COINS];
        for (int i = 0; i < COINS; i++)
        {
            var coin = UiFactory.Image("BurstCoin", safe, Drawings.Get("ui_coin"), new Vector2(0.5f, 0.5f), new Vector2(96, 96));
            coin.PreserveAspect = true;
            coins[i] = coin.RectTransform;
        }
        var burst = bar.AddComponent<CoinBurst>();
        burst.coins = coins;
        // The coins' own parent, so the area and the coins share one coordinate space.
        burst.area = safe.SceneObject.GetComponent<RectTransform>();
        burst.target = icon.RectTransform;
        burst.swell = pill;
        foreach (var coin in coins) coin.SceneObject.SetActive(false);
        return burst;
    }

    static Template<SCR_CoinPop> CoinPopTemplate() => new("PFB_coinPop", () =>
    {
        var root = new SceneObject("PFB_coinPop");
        var pop = root.AddComponent<SCR_CoinPop>();
        // Same size as the value but shifted right and down, and at another depth, so it reads as
        // its shadow.
        pop.TXT_shadow = PopText(root.Transform, "Shadow", new Color(0.17f, 0.11f, 0.08f), new Vector3(0.07f, -0.09f, 0.5f));
        pop.TXT_value = PopText(root.Transform, "Value", Palette.Get("lemon"), Vector3.Zero);
        return root;
    });

    static WorldText PopText(Transform parent, string name, Color color, Vector3 offset)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = offset;
        var text = obj.AddComponent<WorldText>();
        text.Size = 0.95f;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Sprites are looked up once, outside the delegate, and the coins it makes share the array. A
    /// name without a drawing is skipped: three names with one unknown leave two looks.
    /// </summary>
    static Template<SCR_Coin> CoinTemplate(FlyingCoinData data)
    {
        var sprites = new List<Sprite>();
        foreach (var name in data.sprites)
        {
            var sprite = Drawings.Get(name);
            if (sprite != null) sprites.Add(sprite);
        }
        var looks = sprites.ToArray();
        return new Template<SCR_Coin>("PFB_coin", () =>
        {
            var root = new SceneObject("PFB_coin");
            root.Transform.LocalScale = new Vector3(data.size, data.size, 1f);
            new SceneObject("Look", root.Transform).AddComponent<SpriteRenderer>();
            var coin = root.AddComponent<SCR_Coin>();
            coin.coinSprites = looks;
            coin.durationFly = data.durationFly;
            return root;
        });
    }
}
