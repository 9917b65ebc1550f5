using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's reach: while a traffic car (tagged "TrafficCarBison" or "TrafficCarYellow") stays
/// within it, the robot may take it over as its car form (<see cref="Transformation.RobotToCar_btn"/>
/// shows); while a jet pack stays within it, <see cref="Transformation.toFlyingTruck_Btn"/> shows.
/// A car or jet pack leaving hides its button, even with another still in reach; the next report
/// of that one shows it again.
/// </summary>
public class CarSnatchController : Behaviour
{
    public const string BisonTag = "TrafficCarBison";
    public const string YellowTag = "TrafficCarYellow";
    public const string JetPackTag = "JetPack";

    /// <summary>The traffic car last reported within reach.</summary>
    public Transform? itsCar;

    /// <summary>0 for a "TrafficCarBison", 1 for a "TrafficCarYellow".</summary>
    public int TrafficCarNo;

    /// <summary>The jet pack last reported within reach.</summary>
    public SceneObject? jetPack;

    public static bool IsTrafficCar(SceneObject body) => body.CompareTag(BisonTag) || body.CompareTag(YellowTag);

    protected override void OnTriggerStay(Collider other)
    {
        var body = other.SceneObject;
        if (IsTrafficCar(body))
        {
            TrafficCarNo = body.CompareTag(BisonTag) ? 0 : 1;
            itsCar = body.Transform;
            Transformation.instance?.RobotToCar_btn?.SetActive(true);
        }
        else if (body.CompareTag(JetPackTag))
        {
            jetPack = body;
            Transformation.instance?.toFlyingTruck_Btn?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.SceneObject;
        if (IsTrafficCar(body)) Transformation.instance?.RobotToCar_btn?.SetActive(false);
        else if (body.CompareTag(JetPackTag)) Transformation.instance?.toFlyingTruck_Btn?.SetActive(false);
    }
}
