namespace Stuntway.Vehicle;

/// <summary>
/// Help for the player at the wheel, such as keeping a new driver on the road: it sees what the player
/// asked for at each physics step and returns what the car gets. It never touches another driver's input.
/// </summary>
public interface IDrivingAssist
{
    VehicleInput Assist(CarController car, VehicleInput player);
}
