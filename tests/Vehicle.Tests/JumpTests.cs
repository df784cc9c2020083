/*
 * Covers flight and landing, first off a ramp at speed and then from a tilted drop. Both tests
 * watch GroundedWheels on each step to find the moments of take-off and touchdown, and judge the
 * car's attitude from up.y after or at that moment.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class JumpTests
{
    public static TheoryData<string, float> CarsAtJumpSpeeds()
    {
        var cases = new TheoryData<string, float>();
        foreach (var tuning in TestCars.All)
        {
            cases.Add(tuning.Name, 20f);
            cases.Add(tuning.Name, tuning.TopSpeed);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CarsAtJumpSpeeds))]
    public void AJumpOffARampLandsUprightAndStaysDown(string testCar, float speed)
    {
        using var world = new CarWorld();
        world.Ground(4000f);
        world.Ramp(startZ: 40f, length: 12f, degrees: 15f);
        using var car = world.SettledCar(TestCars.Named(testCar), Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, speed);
        car.Input = new VehicleInput(0.6f, 0f, 0f, false);
        var airborne = 0;
        var landed = false;
        var liftedAgain = false;
        var lowestUpAfterLanding = 1f;

        world.Run(8f, _ =>
        {
            if (car.GroundedWheels == 0)
            {
                airborne++;
                // Only a step with no wheel down after a completed landing counts as a bounce; one
                // or more wheels lifting is allowed.
                liftedAgain |= landed;
            }
            // Needs earlier airtime, because the car also has four wheels down on its way to the
            // ramp. A touch on fewer wheels is not yet a landing.
            landed |= airborne > 0 && car.GroundedWheels == 4;
            if (landed)
            {
                lowestUpAfterLanding = MathF.Min(lowestUpAfterLanding, car.Up.Y);
            }
        });

        Assert.True(airborne * CarWorld.Dt > 1f, $"in the air for {airborne * CarWorld.Dt} s");
        Assert.True(landed);
        Assert.False(liftedAgain, "bounced back into the air");
        Assert.True(lowestUpAfterLanding > 0.95f, $"tipped to up.y {lowestUpAfterLanding} after landing");
        Assert.Equal(4, car.GroundedWheels);
    }

    /// <summary>
    /// The axes pitch the car by 50 degrees, roll it by 40, mix both at 60, and turn it fully
    /// upside down.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 50f)]
    [InlineData(0f, 0f, 1f, 40f)]
    [InlineData(1f, 0f, 1f, 60f)]
    [InlineData(0f, 0f, 1f, 180f)]
    public void ATiltedCarLevelsItselfBeforeItLands(float axisX, float axisY, float axisZ, float degrees)
    {
        using var world = new CarWorld();
        world.Ground();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(axisX, axisY, axisZ)), degrees * MathF.PI / 180f);
        using var car = CarPhysics.Create(world.World, TestCars.Starter, new Vector3(0f, 40f, 0f), tilt);
        car.Release();
        // NaN marks that no wheel has touched yet. If none ever does, the comparison with 0.98 is
        // false and the test fails.
        var upAtTouchdown = float.NaN;

        world.Run(5f, _ =>
        {
            if (float.IsNaN(upAtTouchdown) && car.GroundedWheels > 0)
            {
                upAtTouchdown = car.Up.Y;
            }
        });

        Assert.True(upAtTouchdown > 0.98f, $"touched down at up.y {upAtTouchdown}");
        Assert.Equal(4, car.GroundedWheels);
    }
}
