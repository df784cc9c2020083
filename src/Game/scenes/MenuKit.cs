using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The menus' building blocks in reference units: full-screen panels, cards, captions and buttons.</summary>
public static class MenuKit
{
    public static readonly Rgba Ink = new(24, 32, 46);
    public static readonly Rgba Glass = new(12, 28, 56, 170);
    public static readonly Rgba Soft = new(200, 220, 255);

    /// <summary>A full-screen panel, hidden: the main scene's panels rest at x 0 and are shown by their handlers. Laid out edge to edge, it needs the whole layout's room.</summary>
    public static Panel Screen(Transform parent, string name, Rgba? color = null)
    {
        var panel = Dialog(parent, name, color);
        panel.MinimumRoom = ScreenKit.FullRoom;
        return panel;
    }

    /// <summary>A hidden full-screen panel for a card over the screens, which shrinks to the window on its own.</summary>
    public static Panel Dialog(Transform parent, string name, Rgba? color = null)
    {
        var panel = ScreenKit.Backdrop(parent, name, color);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A layer over the whole window that draws nothing and lets presses through to what is below.</summary>
    public static Panel Layer(Transform parent, string name)
    {
        var panel = UiBuilder.AddPanel(parent, name, ScreenKit.FullScreen, Rgba.Clear);
        panel.Anchors = Anchors.Stretch;
        panel.RaycastTarget = false;
        panel.ShadowSize = 0f;
        return panel;
    }

    /// <summary>A choice button's tick, added as its first child and hidden: shown with the selected fill while its option is the pick (<see cref="ChoiceLook"/>).</summary>
    public static void Tick(Button button, RectF rect)
    {
        var mark = UiBuilder.AddImage(button.Transform, button.GameObject.Name + "Mark", rect, UiIcons.Check, Rgba.White);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
    }

    /// <summary>A card that shrinks to fit the window where the interface scale leaves less room than it needs.</summary>
    public static Panel Card(Transform parent, string name, RectF rect, Rgba? color = null)
    {
        var card = UiBuilder.AddPanel(parent, name, rect, color);
        card.ShrinksToFit = true;
        return card;
    }

    /// <summary>A screen's title, white and centred below the top banner, keeping to the window's top as the banner does.</summary>
    public static Label Heading(Transform parent, string name, string text)
    {
        var label = Text(parent, name, new RectF(0f, 110f, ScreenKit.Width, 100f), text, 72f, Rgba.White);
        label.Anchors = Anchors.Top;
        return label;
    }

    public static Label Text(Transform parent, string name, RectF rect, string text, float size, Rgba color, TextAlign align = TextAlign.Center)
    {
        var label = UiBuilder.AddLabel(parent, name, rect, text, size, align);
        label.Color = color;
        return label;
    }

    public static Button TextButton(Transform parent, string name, RectF rect, string text, Rgba color, Action? onClick, float size = 40f)
    {
        var button = UiBuilder.AddButton(parent, name, rect, text, onClick);
        button.Color = color;
        button.Label!.FontSize = size;
        return button;
    }

    /// <summary>A button showing only an icon, centred in it.</summary>
    public static Button IconButton(Transform parent, string name, RectF rect, Sprite icon, Rgba color, Action? onClick, float share = 0.6f)
    {
        var button = UiBuilder.AddButton(parent, name, rect, onClick: onClick);
        button.Color = color;
        var side = MathF.Min(rect.Width, rect.Height) * share;
        Icon(button.Transform, name + "Icon", new RectF((rect.Width - side) / 2f, (rect.Height - side) / 2f, side, side), icon, Rgba.White);
        return button;
    }

    /// <summary>An image that the pointer passes through to the button under it.</summary>
    public static Image Icon(Transform parent, string name, RectF rect, Sprite icon, Rgba color)
    {
        var image = UiBuilder.AddImage(parent, name, rect, icon, color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The back control in the window's top-left corner.</summary>
    public static Button BackButton(Transform parent, string name, Action onClick)
    {
        var button = UiBuilder.AddButton(parent, name, new RectF(40f, 30f, 220f, 100f), onClick: onClick);
        button.Anchors = Anchors.TopLeft;
        button.Color = UiTheme.Primary;
        Icon(button.Transform, name + "Icon", new RectF(14f, 20f, 60f, 60f), UiIcons.ChevronLeft, Rgba.White);
        Text(button.Transform, name + "Label", new RectF(70f, 0f, 140f, 100f), "BACK", 40f, Rgba.White);
        return button;
    }

    /// <summary>A coin icon and its count, left-aligned from <paramref name="x"/>.</summary>
    public static Label CoinCount(Transform parent, string name, float x, float y, float size, Rgba color)
    {
        Icon(parent, name + "Icon", new RectF(x, y + (size * 0.15f), size, size), GameIcons.Coin, ScreenKit.Gold);
        return Text(parent, name, new RectF(x + (size * 1.25f), y, size * 5f, size * 1.3f), "0", size, color, TextAlign.Left);
    }
}
