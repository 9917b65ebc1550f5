using Metroshift.Engine;
using Metroshift.Game.Missiles;

namespace Metroshift.Game;

/// <summary>
/// The flying forms' twin missile launcher: each <see cref="ShootTorret"/> launches the chosen kind
/// from the launch points tagged "Shoot1" and "Shoot2" in turn, with its flash as a child of the launcher.
/// </summary>
public class c_MissileLauncher : Behaviour
{
    public SceneObject?[] missileType = [];
    public SceneObject?[] launch_Pos = new SceneObject?[2];
    public SceneObject? muzzel_Prefb;

    private int i;
    private readonly Muzzles muzzles = new();

    protected override void OnFrame()
    {
        launch_Pos[0] = muzzles.Nearest(shoot_handling.FirstMuzzleTag, Transform.Position);
        launch_Pos[1] = muzzles.Nearest(shoot_handling.SecondMuzzleTag, Transform.Position);
    }

    public void ShootTorret(int slotM)
    {
        if (i >= launch_Pos.Length) i = 0;
        if (launch_Pos[i] is not { IsAlive: true } point)
        {
            Log.Error($"c_MissileLauncher on '{Name}': no launch point tagged \"{(i == 0 ? shoot_handling.FirstMuzzleTag : shoot_handling.SecondMuzzleTag)}\".");
            return;
        }
        if (slotM < 0 || slotM >= missileType.Length || missileType[slotM] is not { } kind)
        {
            Log.Error($"c_MissileLauncher on '{Name}': no missile kind {slotM} (it has {missileType.Length}).");
            return;
        }
        var place = point.Transform;
        MissilePool.Spawn(kind, place.Position, place.Rotation);
        if (muzzel_Prefb != null) SceneObject.Spawn(muzzel_Prefb, place.Position, place.Rotation, Transform);
        i++;
    }
}
