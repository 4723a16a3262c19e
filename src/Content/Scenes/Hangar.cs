using InputState = Skyhop.Game.InputState;

namespace Skyhop.Content;

/// <summary>
/// The hangar: the legacy screen-space menus in one scene. Its own menu leads to stage select,
/// the upgrade shop, the gold screen, the options (graphics, audio, input) and the credits; the
/// title's "Start" and the stage buttons fly free flights by build index.
/// </summary>
public static class Hangar
{
    public const string SceneName = SceneNames.Hangar;

    // Stage n loads build index n: the landscapes sit at 1–6 in scenario order (SceneNames.BuildOrder).
    private static readonly string[] StageNames = ["Farmland", "Island", "Desert", "France", "Winter", "England"];

    public static void Build(Engine e)
    {
        var skin = CreateSkin();
        var titleSkin = CreateSkin(); // the title sizes its fonts by screen width, so it has its own
        var backdrop = Backdrop();

        var canvasObject = e.CreateObject("HangarCanvas");
        // The legacy screens own the arrow keys; the canvas only has a back control for the mouse.
        canvasObject.AddComponent<Canvas>().KeyboardNavigation = false;
        var backdropImage = Element(e, "Backdrop", canvasObject, Vector2.Zero, Vector2.Zero);
        Stretch(backdropImage);
        backdropImage.SceneObject.AddComponent<Image>().Sprite = new Sprite(backdrop);
        Label(e, "Hint", canvasObject, new Vector2(300, -326), new Vector2(640, 36),
            "Arrows choose, Space presses, Esc goes back", 18, DimText);

        // Fonts first, so every screen draws with them from the first frame.
        var fonts = e.CreateObject("SkinFonts").AddComponent<ChangeGUISkin>();
        fonts.guiSkin0 = skin;
        fonts.fonts = [new FontEx { width = 0, font = GameFont, boxFont = GameFont, labelFont = GameFont, buttonFont = GameFont }];

        var hangar = State<HangarState>(e, "Hangar", skin);
        var stages = State<StageSelect>(e, "StageSelect", skin);
        var shop = State<UpgradeShop>(e, "UpgradeShop", skin);
        var gold = State<GoldShop>(e, "Gold", skin);
        var options = State<OptionState>(e, "Options", skin);
        var graphics = State<GraphicsState>(e, "Graphics", skin);
        var audio = State<AudioState>(e, "Audio", skin);
        var input = State<InputState>(e, "Input", skin);
        var credits = State<CreditState>(e, "Credits", skin);

        hangar.stageSelectGO = stages.SceneObject;
        hangar.shopGO = shop.SceneObject;
        hangar.goldGO = gold.SceneObject;
        hangar.optionsGO = options.SceneObject;
        hangar.creditsGO = credits.SceneObject;

        stages.mainMenuGO = hangar.SceneObject;
        stages.backgroundTexture = backdrop;
        stages.offset = new Vector2(0.05f, 0.3f);
        stages.useLevelNames = true;
        stages.levelNames = StageNames;
        // Only the landscapes: higher build indices are menus and demos, not stages.
        stages.maxLevels = StageNames.Length;
        stages.levelButtonSize = new Vector2(0.19f, 0.09f);
        stages.buttonSpaceOffset = new Vector2(0.01f, 0.01f);

        shop.shopID = "Upgrade Shop";
        shop.startRect = new Rect(0.275f, 0.2f, 0.465f, 0.6f);
        shop.items =
        [
            new ShopItem { upgradeName = "Health Bonus", shopID = Globals.Upgrade.HEALTH_BONUS },
            new ShopItem { upgradeName = "Heal Spell", shopID = Globals.Upgrade.SPELL_HEAL, initalCost = 50 },
            new ShopItem { upgradeName = "Gun Splitter", shopID = Globals.Upgrade.GUN_SPLITTER, baseCost = 150, maxLevel = 4 },
        ];

        gold.shopID = "Gold";
        gold.startRect = new Rect(0.275f, 0.2f, 0.45f, 0.5f);

        options.backTexture = backdrop;
        options.graphicsGO = graphics.SceneObject;
        options.audioGO = audio.SceneObject;
        options.inputGO = input.SceneObject;
        options.mainMenuGO = hangar.SceneObject;
        input.controls = ["Arrows: choose a button", "Space: press it", "Esc: back, or quit", "F11: full screen"];

        credits.mainMenuGO = hangar.SceneObject;
        credits.backgroundTexture = backdrop;
        credits.fadeTime = 2f;
        credits.workers = ["Robin Quill", "Sasha Vale"];

        // The title: "Start" and the big title text, shown while the hangar's menu is up.
        var title = Label(e, "Title", canvasObject, new Vector2(320, 60), new Vector2(600, 220),
            "SKYHOP\nHANGAR", 80, LightText);
        var titleMenu = title.SceneObject.AddComponent<MainMenu>();
        titleMenu.MainGuiSkin = titleSkin;
        titleMenu.VarnloTitle = title;
        titleMenu.Black = Plain(Color.Black);
        titleMenu.Loading = backdrop;
        hangar.titleGO = title.SceneObject;

        // A control bound to going back, for the screens without a button of their own.
        hangar.backGO = BackButton(e, canvasObject, new Vector2(-520, -326), () => hangar.swapObjects(hangar.SceneObject));
    }

    private static T State<T>(Engine e, string name, GuiSkin skin) where T : BaseMenuState, new()
    {
        var state = e.CreateObject(name).AddComponent<T>();
        state.guiSkin0 = skin;
        state.Transform.Position = state.startPos;
        return state;
    }

    // ---- look: dark blue-grey panels, light text, an amber accent for the selected button ----

    private static readonly Color LightText = new(0.9f, 0.93f, 0.97f);
    private static readonly Color DimText = new(0.62f, 0.68f, 0.78f);
    private static readonly Color Panel = new(0.1f, 0.13f, 0.18f, 0.92f);
    private static readonly Color ButtonFace = new(0.2f, 0.25f, 0.33f, 0.96f);
    private static readonly Color Accent = new(0.98f, 0.68f, 0.22f);
    private static readonly Font GameFont = Font.Default;

    private static GuiSkin CreateSkin()
    {
        var skin = new GuiSkin
        {
            Box = new GuiStyle("box") { Background = Panel, TextColor = LightText, FontSize = 26, Alignment = TextAnchor.UpperCenter },
            Label = new GuiStyle("label") { Background = Color.Clear, TextColor = LightText, FontSize = 24, Alignment = TextAnchor.UpperLeft },
            Button = new GuiStyle("button") { Background = ButtonFace, TextColor = LightText, FontSize = 24 },
            // The volume slider has no label, so its track and thumb must read as a control.
            VerticalSlider = new GuiStyle("verticalslider") { Background = ButtonFace },
            VerticalSliderThumb = new GuiStyle("verticalsliderthumb") { Background = Accent, FixedHeight = 16 },
        };
        skin.AddStyle(new GuiStyle("Selected") { Background = Accent, TextColor = new Color(0.08f, 0.09f, 0.12f), FontSize = 24 });
        return skin;
    }

    /// <summary>A night-blue gradient, lighter at the top.</summary>
    private static Texture2D Backdrop()
    {
        var texture = new Texture2D(2, 128, "HangarBackdrop");
        var top = new Color(0.17f, 0.23f, 0.33f);
        var bottom = new Color(0.04f, 0.06f, 0.1f);
        for (int y = 0; y < texture.Height; y++)
        {
            float k = y / (texture.Height - 1f);
            var c = new Color(top.R + (bottom.R - top.R) * k, top.G + (bottom.G - top.G) * k, top.B + (bottom.B - top.B) * k);
            for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D Plain(Color c)
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, c);
        texture.Apply();
        return texture;
    }

    // ---- canvas pieces (canvas units of 1280 × 720, y up, from the canvas centre) ----

    private static RectElement Element(Engine e, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var element = e.CreateObject(name, parent).AddComponent<RectElement>();
        element.Size = size;
        element.Transform.LocalPosition = new Vector3(position, 0f);
        return element;
    }

    private static void Stretch(RectElement element)
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.One;
        element.Size = Vector2.Zero;
        element.Transform.LocalPosition = Vector3.Zero;
    }

    private static Text Label(Engine e, string name, SceneObject parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Element(e, name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    private static SceneObject BackButton(Engine e, SceneObject parent, Vector2 position, Action back)
    {
        var element = Element(e, "Back", parent, position, new Vector2(200, 44));
        element.SceneObject.AddComponent<Image>().Color = ButtonFace;
        element.SceneObject.AddComponent<Button>().OnClick.Add(back);
        Label(e, "BackLabel", element.SceneObject, Vector2.Zero, new Vector2(200, 44), "< Hangar", 22, LightText);
        return element.SceneObject;
    }
}
