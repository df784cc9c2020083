/*
 * Checks how a region becomes a consent status, how the status decides whether a form opens, and
 * how the answer reaches the next launch through the data folder. A typical test creates a game,
 * sets the region, requests an update and runs the host, because callbacks arrive while the host
 * steps and not inside the call. TestConsent then plays the user, and the callback's error, the
 * status and the choice are compared. The last tests write consent.json before the game exists, to
 * see which answers survive damage.
 */
using System.Text.Json;
using Stuntway.Sdk.Consent;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Consent;

public class ConsentTests
{
    /// <summary>
    /// A region that cannot be determined is not an error: Unknown and Error both leave the status
    /// Unknown, but the callback receives an error for Error alone.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.NonEea, false, ConsentStatus.NotRequired)]
    [InlineData(ConsentRegion.Eea, false, ConsentStatus.Required)]
    [InlineData(ConsentRegion.Unknown, false, ConsentStatus.Unknown)]
    [InlineData(ConsentRegion.Error, true, ConsentStatus.Unknown)]
    public void AnUpdateReportsTheRegionsStatusOnTheSceneLoop(ConsentRegion region, bool fails, ConsentStatus status)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        // A new game takes its region from the launch settings, so the test's own region is set
        // after the game is created.
        TestConsent.Region = region;
        var results = new List<(ConsentFormError? Error, int Thread)>();
        ConsentInfo.RequestUpdate(new ConsentRequestParameters { UnderAgeOfConsent = true }, e => results.Add((e, Environment.CurrentManagedThreadId)));
        // The request must return before its callback runs; a result here would mean it was called
        // from inside RequestUpdate.
        Assert.Empty(results);

        game.Host.RunFor(0.5);

        var (error, thread) = Assert.Single(results);
        Assert.Equal(fails, error is not null);
        // The test's thread steps the host, so a callback from a worker thread would carry another
        // id and fail here.
        Assert.Equal(game.SceneLoopThread, thread);
        Assert.Equal(status, ConsentInfo.Status);
        Assert.True(TestConsent.LastUpdateParameters!.UnderAgeOfConsent);
    }

    /// <summary>
    /// A null answer stands for the close button, which stores Undecided but completes the form
    /// like a real choice.
    /// </summary>
    [Theory]
    [InlineData(ConsentChoice.Accepted, ConsentChoice.Accepted)]
    [InlineData(ConsentChoice.Declined, ConsentChoice.Declined)]
    [InlineData(null, ConsentChoice.Undecided)]
    public void TheConsentFormCompletesWithEitherChoiceOrItsCloseAndConsentStaysObtainedAtTheNextLaunch(ConsentChoice? answer, ConsentChoice stored)
    {
        using var data = new TempFolder();
        // The first game is disposed before the second starts on the same folder, so the two
        // behave as consecutive launches of one profile.
        using (var game = new TestGame(data))
        {
            TestConsent.Region = ConsentRegion.Eea;
            ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
            game.Host.RunFor(0.5);
            var results = new List<ConsentFormError?>();
            ConsentForms.ShowIfRequired(results.Add);
            game.Host.RunFor(0.5);
            Assert.Equal(ConsentFormKind.Consent, TestConsent.Showing);
            // The callback belongs to the end of the form, not to its opening, so nothing is
            // reported while the form is on screen.
            Assert.Empty(results);

            Assert.True(answer is { } choice ? TestConsent.Choose(choice) : TestConsent.PressClose());
            game.Host.Step();

            // One entry that is null: the callback ran once and without an error.
            Assert.Equal([null], results);
            Assert.Null(TestConsent.Showing);
            Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
            Assert.Equal(stored, TestConsent.Choice);
        }

        using (var nextLaunch = new TestGame(data))
        {
            TestConsent.Region = ConsentRegion.Eea;
            // Read before this launch requests an update, so the status comes from the earlier
            // answer. The check after the update shows that the EEA region does not turn Obtained
            // back into Required.
            Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
            ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
            nextLaunch.Host.RunFor(0.5);
            Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
            Assert.Equal(stored, TestConsent.Choice);
        }
    }

    /// <summary>
    /// ShowIfRequired still calls back, with a null error, when it opens nothing, so a caller
    /// waiting for it can go on. Unknown counts as not required here, just like NotRequired.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.NonEea)]
    [InlineData(ConsentRegion.Unknown)]
    public void TheConsentFormIsNotShownWhereConsentIsNotRequired(ConsentRegion region)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        TestConsent.Region = region;
        ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
        game.Host.RunFor(0.5);
        var results = new List<ConsentFormError?>();

        ConsentForms.ShowIfRequired(results.Add);
        game.Host.RunFor(0.5);

        Assert.Equal([null], results);
        Assert.Null(TestConsent.Showing);
    }

    /// <summary>
    /// The three codes tell the causes apart: 1 when the region is Error, 2 when the failure is
    /// forced, 3 when another form is already on screen.
    /// </summary>
    [Theory]
    [InlineData("forced", 2)]
    [InlineData("unreachable", 1)]
    [InlineData("already showing", 3)]
    public void AFormThatCannotShowReportsAFormErrorAndChangesNothing(string situation, int code)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        TestConsent.Region = ConsentRegion.Eea;
        ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
        game.Host.RunFor(0.5);
        switch (situation)
        {
            case "forced":
                TestConsent.FailNextForm();
                break;
            case "unreachable":
                // Changed after the update has succeeded, so the status is already Required and
                // the failure comes from showing the form, not from the update.
                TestConsent.Region = ConsentRegion.Error;
                break;
            default:
                ConsentForms.ShowPrivacyOptions(null);
                game.Host.RunFor(0.5);
                break;
        }
        // Null in the first two cases and PrivacyOptions in the third, so the later comparison
        // proves both that no form opened and that the open one was not replaced.
        var before = TestConsent.Showing;
        var results = new List<ConsentFormError?>();

        ConsentForms.ShowIfRequired(results.Add);
        game.Host.RunFor(0.5);

        Assert.Equal(code, Assert.Single(results)!.Code);
        Assert.Equal(before, TestConsent.Showing);
        // A failed form must not count as an answer: the status stays Required, as it was before
        // the attempt.
        Assert.Equal(ConsentStatus.Required, ConsentInfo.Status);
    }

    /// <summary>
    /// The privacy options can be opened even where consent is not required, and an answer given
    /// there leaves NotRequired as it is.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Eea, ConsentStatus.Obtained)]
    [InlineData(ConsentRegion.NonEea, ConsentStatus.NotRequired)]
    public void ThePrivacyOptionsFormChangesTheAnswerButNotTheStatus(ConsentRegion region, ConsentStatus status)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        TestConsent.Region = region;
        ConsentInfo.RequestUpdate(new ConsentRequestParameters(), null);
        game.Host.RunFor(0.5);
        // In the EEA the first form is accepted beforehand, so the later Declined replaces a
        // stored answer and the status to preserve is Obtained.
        if (region == ConsentRegion.Eea)
        {
            ConsentForms.ShowIfRequired(null);
            game.Host.RunFor(0.5);
            TestConsent.Choose(ConsentChoice.Accepted);
        }
        var results = new List<ConsentFormError?>();

        ConsentForms.ShowPrivacyOptions(results.Add);
        game.Host.RunFor(0.5);
        Assert.Equal(ConsentFormKind.PrivacyOptions, TestConsent.Showing);
        TestConsent.Choose(ConsentChoice.Declined);
        game.Host.Step();

        Assert.Equal([null], results);
        Assert.Equal(ConsentChoice.Declined, TestConsent.Choice);
        Assert.Equal(status, ConsentInfo.Status);
    }

    [Fact]
    public void AnswersWithNoFormOnScreenAreRefused()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        Assert.False(TestConsent.Choose(ConsentChoice.Accepted));
        Assert.False(TestConsent.PressClose());
        Assert.Equal(ConsentChoice.Undecided, TestConsent.Choice);
    }

    /// <summary>
    /// Unreadable as a whole: text that is not JSON, an empty file, JSON whose root is not an
    /// object, and an object cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"status\": \"obtained\"")]
    public void AConsentFileWithNothingReadableIsMovedAsideAndCountsAsNoAnswerYet(string contents)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("consent.json"), contents);
        using var game = new TestGame(data);

        Assert.Equal(ConsentStatus.Unknown, ConsentInfo.Status);
        Assert.Equal(ConsentChoice.Undecided, TestConsent.Choice);

        // The file is moved and not copied: its exact contents sit under the new name, and
        // consent.json is gone.
        var aside = Assert.Single(Directory.GetFiles(data.Path, "consent.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(data.File("consent.json")));
    }

    /// <summary>Consent files with one bad part: the answers that must survive it, and whether a copy is kept aside.</summary>
    public static TheoryData<string, ConsentStatus, ConsentChoice, bool> PartlyDamaged => new()
    {
        { "{\"status\": \"obtained\", \"extra\": true, \"choice\": \"accepted\"}", ConsentStatus.Obtained, ConsentChoice.Accepted, true },
        { "{\"status\": \"obtained\", \"choice\": \"maybe\"}", ConsentStatus.Obtained, ConsentChoice.Undecided, true },
        { "{\"status\": \"sideways\", \"choice\": \"declined\"}", ConsentStatus.Unknown, ConsentChoice.Declined, true },
        { "{\"status\": 3, \"choice\": \"accepted\"}", ConsentStatus.Unknown, ConsentChoice.Accepted, true },
        { "{\"status\": \"obtained\", \"updatedUtc\": \"yesterday\"}", ConsentStatus.Obtained, ConsentChoice.Undecided, true },
        { "{\"status\": \"required, obtained\", \"choice\": \"accepted\"}", ConsentStatus.Unknown, ConsentChoice.Accepted, true },
        { "\uFEFF{\"status\": \"obtained\",\r\n \"choice\": \"declined\"}\r\n", ConsentStatus.Obtained, ConsentChoice.Declined, false },
    };

    /// <summary>
    /// Fields are judged one by one. With "sideways" as status and "declined" as choice, the status
    /// falls back to Unknown while Declined is kept. An unexpected field such as "extra" costs no
    /// answer but still leaves a copy, whereas a byte order mark and Windows line ends are not
    /// damage. "required, obtained" must be refused although .NET's enum parsing accepts
    /// comma-separated names.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void ABadFieldLosesOnlyItselfAndTheOtherAnswersAreKept(string contents, ConsentStatus status, ConsentChoice choice, bool copied)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("consent.json"), contents);
        using (var game = new TestGame(data))
        {
            Assert.Equal(status, ConsentInfo.Status);
            Assert.Equal(choice, TestConsent.Choice);
            Assert.Equal(copied ? 1 : 0, Directory.GetFiles(data.Path, "consent.json.damaged-*").Length);
        }

        // The next launch reads the same answers, without finding more damage.
        using var next = new TestGame(data);
        Assert.Equal(status, ConsentInfo.Status);
        Assert.Equal(choice, TestConsent.Choice);
        Assert.Equal(copied ? 1 : 0, Directory.GetFiles(data.Path, "consent.json.damaged-*").Length);
    }
}
