using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a weapon pick-up (tagged "Weapon"): which of the robot's five weapons it gives, 1 to 5.</summary>
public class Weapon_Number : Behaviour
{
    public int Number;
}
