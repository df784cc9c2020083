/*
 * Works the consent dialog the way a player does, by clicking its controls through the pointer
 * path. Both tests start a game on a temporary folder, open a form, run the host until the
 * dialog's objects can be found by name, then click and compare the choice that TestConsent holds.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Consent;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Consent;

public class ConsentOverlayTests
{
    [Theory]
    [InlineData("ConsentAccept", ConsentChoice.Accepted)]
    [InlineData("ConsentDecline", ConsentChoice.Declined)]
    [InlineData("AdClose", ConsentChoice.Undecided)]
    public void TheConsentDialogCompletesWithWhicheverControlIsPressed(string control, ConsentChoice stored)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        TestConsent.Region = ConsentRegion.Eea;
        ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
        game.Host.RunFor(0.5);
        var results = new List<ConsentFormError?>();
        ConsentForms.ShowIfRequired(results.Add);
        game.Host.RunFor(0.5);
        Assert.Equal("Your privacy choices", GameObject.Find("ConsentFormTitle")!.GetComponent<Label>()!.Text);

        // An empty string means the click went through; otherwise the reason for the refusal
        // appears in the assert's message.
        Assert.Equal("", game.Click(control));
        game.Host.Step();

        Assert.Equal([null], results);
        Assert.Equal(stored, TestConsent.Choice);
        // AdClose leaves the choice Undecided, yet the status becomes Obtained as it does for the
        // two answers.
        Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
        Assert.Null(GameObject.Find("ConsentForm"));
    }

    [Fact]
    public void ThePrivacyOptionsDialogHasItsOwnTitle()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        ConsentForms.ShowPrivacyOptions(null);
        game.Host.RunFor(0.5);

        Assert.Equal("Privacy options", GameObject.Find("ConsentFormTitle")!.GetComponent<Label>()!.Text);
        Assert.Equal("", game.Click("ConsentDecline"));
        Assert.Equal(ConsentChoice.Declined, TestConsent.Choice);
    }
}
