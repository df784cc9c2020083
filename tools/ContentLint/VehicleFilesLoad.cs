namespace Stuntway.ContentLint;

/// <summary>The vehicle folder holds the garage's files, 01.json onwards with none left out, each a car the physics accepts.</summary>
public sealed class VehicleFilesLoad : IContentRule
{
    public IEnumerable<LintFinding> Check(string contentDirectory) =>
        VehicleLibrary.LoadAll(Path.Combine(contentDirectory, "vehicles")).Problems.Select(e => new LintFinding(e.FileName, e.Field, e.Problem));
}
