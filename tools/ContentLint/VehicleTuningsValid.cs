/*
 * Turns the problems Validate reports for the vehicle presets into lint findings.
 */
using Stuntway.Vehicle;

namespace Stuntway.ContentLint;

/// <summary>Every vehicle's tuning is one the car physics accepts.</summary>
public sealed class VehicleTuningsValid : IContentRule
{
    /// <summary>
    /// Splits at the first colon: "Mass: bad" gives field "Mass" and problem "bad"; without a colon
    /// the field stays empty.
    /// </summary>
    public IEnumerable<LintFinding> Check(string levelDirectory) =>
        from tuning in VehiclePresets.All
        from problem in tuning.Validate()
        let colon = problem.IndexOf(':', StringComparison.Ordinal)
        select new LintFinding($"vehicles/{tuning.Name}", colon < 0 ? "" : problem[..colon], colon < 0 ? problem : problem[(colon + 1)..].TrimStart());
}
