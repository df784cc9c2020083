namespace Stuntway.Game.Tests.Content;

/// <summary>
/// Each car the garage sells is a step up a player feels from the one before, in top speed, acceleration
/// and grip, and its card shows each step: a few km/h or a few percent reads as the same car.
/// </summary>
public class GarageStepsTests
{
    private const int LeastSpeedStepKmh = 10;
    private const float LeastAccelerationStep = 1.08f;
    private const float LeastGripStep = 1.04f;

    public static TheoryData<int> Steps()
    {
        var steps = new TheoryData<int>();
        for (var i = 1; i < GarageVehicles.All.Count; i++)
        {
            steps.Add(i);
        }
        return steps;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachCarBeatsTheOneBeforeItOnTheCardBySteps(int car)
    {
        var (before, after) = (GarageVehicles.All[car - 1], GarageVehicles.All[car]);
        var name = $"{before.Tuning.Name} to {after.Tuning.Name}";

        Assert.True(after.Card.TopSpeedKmh - before.Card.TopSpeedKmh >= LeastSpeedStepKmh, $"{name}: {before.Card.TopSpeedKmh} to {after.Card.TopSpeedKmh} km/h");
        Assert.True(after.Card.Acceleration >= before.Card.Acceleration * LeastAccelerationStep, $"{name}: acceleration {before.Card.Acceleration:0.00} to {after.Card.Acceleration:0.00}");
        Assert.True(after.Card.Handling >= before.Card.Handling * LeastGripStep, $"{name}: grip {before.Card.Handling:0.00} to {after.Card.Handling:0.00}");
        Assert.True(after.Price > before.Price, $"{name}: the better car costs more");
    }
}
