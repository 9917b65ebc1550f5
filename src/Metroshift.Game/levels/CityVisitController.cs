using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A camera tour of the city: the tour camera eases towards each point in turn, a share of the
/// remaining way every frame, and goes on to the next within <see cref="ArrivalDistance"/>. It
/// rests at the last point; whoever shows the tour hides it again.
/// </summary>
public class CityVisitController : Behaviour
{
    public const float ArrivalDistance = 0.5f;

    public SceneObject? cityVisit_Cam;
    public Vector3[] cityVisitPoints = [];
    public int visitPosIndex;
    public bool isVisiting;

    protected override void OnStart()
    {
        isVisiting = true;
        visitPosIndex = 0;
    }

    protected override void OnFrame()
    {
        if (!isVisiting || cityVisit_Cam == null || cityVisitPoints.Length == 0) return;
        var camera = cityVisit_Cam.Transform;
        var point = cityVisitPoints[visitPosIndex];
        camera.Position = Vector3.Lerp(camera.Position, point, MathX.Clamp01(GameTime.DeltaTime));
        if (Vector3.Distance(camera.Position, point) < ArrivalDistance && visitPosIndex < cityVisitPoints.Length - 1) visitPosIndex++;
    }
}
