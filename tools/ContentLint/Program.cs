using Stuntway.ContentLint;

// stuntway-lint [CONTENT-DIRECTORY]: checks the levels, the vehicles and every scene's buttons; exit 1 on any finding.
var directory = args.Length > 0 ? args[0] : ContentRules.DefaultDirectory;
var findings = ContentRules.Check(directory);
foreach (var finding in findings)
{
    Console.WriteLine(finding);
}
Console.WriteLine(findings.Count == 0 ? "content lint: no problems" : $"content lint: {findings.Count} problem(s)");
return findings.Count == 0 ? 0 : 1;
