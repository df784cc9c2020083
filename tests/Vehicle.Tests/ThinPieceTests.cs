/*
 * Checks that cars stay on top of thin track pieces when driving fast, landing hard or starting
 * sunk into them. The top face lies at PieceTop in each case, so a chassis centre below that
 * height means the car went through. The tests that drive or fall record the lowest height over
 * the whole run, which also catches a car that dips through and comes back.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class ThinPieceTests
{
    private const float PieceTop = 20f;

    [Theory]
    [MemberData(nameof(TestCars.Names), MemberType = typeof(TestCars))]
    public void ACarReleasedAtTopSpeedOnAThinPieceStaysOnIt(string testCar)
    {
        var tuning = TestCars.Named(testCar);
        using var world = new CarWorld();
        // The centre lies half the 0.3 m thickness below PieceTop, which puts the top face at y
        // 20. The box reaches from z -100 to 700, beyond the 480 m the Fast car could cover in ten
        // seconds.
        world.Box(new Vector3(0f, PieceTop - 0.15f, 300f), new Vector3(10f, 0.3f, 800f));
        using var car = CarPhysics.Create(world.World, tuning, new Vector3(0f, PieceTop + CarWorld.RideHeight(tuning), 0f), Quaternion.Identity);
        car.Release();
        car.Body.Velocity = new JVector(0f, 0f, tuning.TopSpeed);
        car.Input = new VehicleInput(1f, 0f, 0f, false);
        var lowest = float.MaxValue;

        world.Run(10f, _ => lowest = MathF.Min(lowest, car.Position.Y));

        Assert.True(lowest > PieceTop, $"chassis centre reached y {lowest}");
        Assert.True(car.Position.Z > tuning.TopSpeed * 8f, $"only reached z {car.Position.Z}");
        Assert.Equal(4, car.GroundedWheels);
    }

    /// <summary>
    /// At 60 m/s down, one step of 1/60 s moves the car a full metre, more than three times the
    /// thickness of the box.
    /// </summary>
    [Theory]
    [InlineData(false, -30f)]
    [InlineData(false, -60f)]
    [InlineData(true, -30f)]
    [InlineData(true, -60f)]
    public void AHardLandingAtTopSpeedDoesNotPassThroughAThinPiece(bool mesh, float fallSpeed)
    {
        var tuning = TestCars.Fast;
        using var world = new CarWorld();
        if (mesh)
        {
            world.FlatMesh(PieceTop, 5f);
        }
        else
        {
            world.Box(new Vector3(0f, PieceTop - 0.15f, 300f), new Vector3(10f, 0.3f, 800f));
        }
        using var car = CarPhysics.Create(world.World, tuning, new Vector3(0f, PieceTop + 5f, 0f), Quaternion.Identity);
        car.Release();
        car.Body.Velocity = new JVector(0f, fallSpeed, tuning.TopSpeed);
        var lowest = float.MaxValue;

        world.Run(3f, _ => lowest = MathF.Min(lowest, car.Position.Y));

        Assert.True(lowest > PieceTop, $"chassis centre reached y {lowest}");
        Assert.Equal(4, car.GroundedWheels);
    }

    public enum Piece
    {
        ThinBox,
        Mesh,
        ThickBox,
    }

    /// <summary>
    /// The mounts start at y 19.9 for a depth of 0.1, inside the thin box that spans 19.7 to 20.
    /// The 0.5 depth puts them at 19.5, which only the 2 m thick box contains.
    /// </summary>
    [Theory]
    [InlineData(Piece.ThinBox, 0.1f)]
    [InlineData(Piece.Mesh, 0.1f)]
    [InlineData(Piece.ThickBox, 0.5f)]
    public void ACarSunkIntoAPieceClimbsBackOnTop(Piece piece, float depth)
    {
        var tuning = TestCars.Starter;
        using var world = new CarWorld();
        switch (piece)
        {
            case Piece.Mesh:
                world.FlatMesh(PieceTop, 5f);
                break;
            case Piece.ThinBox:
                world.Box(new Vector3(0f, PieceTop - 0.15f, 300f), new Vector3(10f, 0.3f, 800f));
                break;
            default:
                world.Box(new Vector3(0f, PieceTop - 1f, 300f), new Vector3(10f, 2f, 800f));
                break;
        }
        // The wheel mounts pressed under the top face, as a hard landing can leave them.
        using var car = CarPhysics.Create(world.World, tuning, new Vector3(0f, PieceTop - tuning.Wheels[0].Mount.Y - depth, 0f), Quaternion.Identity);
        car.Release();

        world.Run(2f);

        Assert.Equal(4, car.GroundedWheels);
        // Half the Starter's 0.6 m chassis height is added, so the centre must pass y 20.3 and the
        // underside must clear the top face.
        Assert.True(car.Position.Y > PieceTop + tuning.ChassisSize.Y / 2f, $"chassis centre at y {car.Position.Y}");
    }
}
