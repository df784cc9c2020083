/*
 * Drives a dropdown through its value setters, the pointer and the keyboard, and checks its value,
 * its open list and what its listeners hear. Each test builds a dropdown in a fresh UI scene and
 * adds a listener that records notifications in order. Opening the list creates objects named
 * Option(n), which the tests look up by name and which are gone once it closes.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class DropdownTests
{
    /// <summary>Steps: "=n" through the ordinary setter, "~n" without notifying; the dropdown starts at 0 of three entries.</summary>
    [Theory]
    [InlineData("=1", 1, new[] { 1 })]
    [InlineData("=1 =1", 1, new[] { 1 })]
    [InlineData("=0", 0, new int[0])]
    [InlineData("=2 =0 =2", 2, new[] { 2, 0, 2 })]
    [InlineData("~2", 2, new int[0])]
    [InlineData("~2 =2", 2, new int[0])]
    [InlineData("~2 =1", 1, new[] { 1 })]
    [InlineData("=7", 2, new[] { 2 })]
    [InlineData("=-1", 0, new int[0])]
    public void TheSetterNotifiesOnlyOnAChangeAndTheQuietSetterNever(string steps, int finalValue, int[] notified)
    {
        using var ui = new UiScene();
        var dropdown = UiBuilder.AddDropdown(UiScene.Canvas().Transform, "Qualityset", new RectF(800, 300, 400, 90), ["Low", "Medium", "High"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        foreach (var step in steps.Split(' '))
        {
            // Everything after the first character is the number, so "=-1" asks for entry -1.
            var entry = int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
            if (step[0] == '=')
            {
                dropdown.Value = entry;
            }
            else
            {
                dropdown.SetValueWithoutNotify(entry);
            }
        }

        Assert.Equal(finalValue, dropdown.Value);
        // Values are clamped before they are compared: "=7" becomes 2 and notifies with 2, while
        // "=-1" becomes 0, already the value, and stays silent. After "~2" the value has changed
        // unheard, so "=2" has nothing to report.
        Assert.Equal(notified, heard);
    }

    [Fact]
    public void AClickOpensTheListAboveEverythingAndChoosingAnEntrySetsTheValue()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var dropdown = UiBuilder.AddDropdown(canvas.Transform, "Qualityset", new RectF(800, 300, 400, 90), ["Low", "Medium", "High"]);
        // Placed at 500 to 590, under the closed dropdown that ends at 390, so only the opened
        // list can cover it.
        ui.Button(canvas, "Below", 800, 500, 400, 90);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        // ClickObject returns an empty string when the click went through and otherwise the reason
        // it did not.
        Assert.Equal("", ui.ClickObject(dropdown.GameObject));
        Assert.True(dropdown.IsOpen);
        var high = GameObject.Find("Option(2)")!;
        Assert.Equal("High", high.GetComponent<Button>()!.Label!.Text);
        // The list covers the button below it.
        Assert.StartsWith("covered by", ui.ClickObject(GameObject.Find("Below")!), StringComparison.Ordinal);

        Assert.Equal("", ui.ClickObject(high));

        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText);
        Assert.Equal([2], heard);
        Assert.False(dropdown.IsOpen);
        Assert.Null(GameObject.Find("Option(2)"));
        // Only buttons made with the scene's own helper are logged here, so this shows that no
        // click reached the button under the list.
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void AClickOutsideTheOpenListClosesItWithoutChoosingOrPressingWhatIsBelow()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var dropdown = UiBuilder.AddDropdown(canvas.Transform, "Qualityset", new RectF(800, 300, 400, 90), ["Low", "Medium", "High"]);
        ui.Button(canvas, "Elsewhere", 100, 900);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        ui.ClickObject(dropdown.GameObject);
        // This point lies on the Elsewhere button, yet the click may only close the list. The
        // later click on the same button then works, so the button was blocked by the open list
        // and nothing else.
        ui.ClickReference(200, 950);

        Assert.False(dropdown.IsOpen);
        Assert.Empty(heard);
        Assert.Empty(ui.Clicks);
        Assert.Equal("", ui.ClickObject(GameObject.Find("Elsewhere")!));
        Assert.Equal(["Elsewhere"], ui.Clicks);
    }

    [Fact]
    public void TheKeyboardOpensTheListOnTheCurrentEntryAndEnterChoosesAnother()
    {
        using var ui = new UiScene();
        var dropdown = UiBuilder.AddDropdown(UiScene.Canvas().Transform, "Qualityset", new RectF(800, 300, 400, 90), ["Low", "Medium", "High"]);
        // Starts on the middle entry, so focus on Option(1) cannot be mistaken for focus on the
        // first one. The quiet setter keeps this step out of the heard values.
        dropdown.SetValueWithoutNotify(1);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        // Tab focuses the dropdown and Enter opens it. Down then moves from entry 1 to entry 2,
        // and the second Enter chooses it.
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        Assert.True(GameObject.Find("Option(1)")!.GetComponent<Button>()!.IsFocused);
        ui.Tap(Key.Down);
        ui.Tap(Key.Enter);

        Assert.Equal([2], heard);
        Assert.False(dropdown.IsOpen);
    }

    [Fact]
    public void ACopiedDropdownHasItsOwnOptionsAndListeners()
    {
        using var ui = new UiScene();
        var template = UiBuilder.AddDropdown(UiScene.Canvas().Transform, "Qualityset", new RectF(800, 300, 400, 90), ["Low", "High"]);
        var heard = new List<string>();
        template.OnValueChanged.AddListener(_ => heard.Add("template"));

        var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<Dropdown>()!;
        // Must come before the copy's value is set, because with two options 2 would be clamped to
        // 1.
        copy.Options.Add("Ultra");
        copy.OnValueChanged.AddListener(_ => heard.Add("copy"));
        copy.Value = 2;
        template.Value = 1;

        Assert.Equal(["Low", "High"], template.Options);
        // The copy brings along the template's listener and runs it before its own, giving the
        // first two entries. Setting the template adds only "template", so a listener added to the
        // copy does not reach back.
        Assert.Equal(["template", "copy", "template"], heard);
    }
}
