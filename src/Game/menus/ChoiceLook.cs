using Stuntway.Engine.Ui;

/// <summary>
/// How a choice's button shows whether it is the current pick: the selected fill and its tick (the
/// button's first child), never the greyed look of a control that cannot be used.
/// </summary>
public static class ChoiceLook
{
    /// <param name="usable">Whether the button may still be pressed; the pick of a choice is often left unusable, as pressing it again would change nothing.</param>
    public static void Show(Button? button, bool chosen, bool usable)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = usable;
        button.Selected = chosen;
        if (button.Transform.ChildCount > 0)
        {
            button.Transform.GetChild(0).GameObject.SetActive(chosen);
        }
    }
}
