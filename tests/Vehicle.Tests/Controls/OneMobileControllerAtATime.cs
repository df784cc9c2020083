namespace Stuntway.Vehicle.Tests.Controls;

/// <summary>The controller type is one for the whole process: tests that set or read it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneMobileControllerAtATime
{
    public const string Name = "MobileController";
}
