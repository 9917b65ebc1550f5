using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the robot's camera: every <see cref="SeeThrough"/> between the camera and the middle of what
/// the camera follows is faded, so trees and cage bars never hide the robot or its fight.
/// </summary>
public sealed class SightFade : Behaviour
{
    /// <summary>How much of its own opacity a faded part keeps.</summary>
    public float FadedOpacity = 0.25f;

    /// <summary>Height above the followed object's feet of the point the camera must see.</summary>
    public float SightHeight = 1.2f;

    private vThirdPersonCamera? follow;

    protected override void OnCreate() => follow = SceneObject.GetComponent<vThirdPersonCamera>();

    protected override void OnAfterFrame()
    {
        var see = GameHost.Current.Registry<SeeThrough>();
        bool following = follow?.target is { SceneObject.IsAlive: true };
        Vector3 eye = Transform.Position;
        Vector3 sight = following ? follow!.target!.Position + MathX.Up * SightHeight : eye;
        for (int i = 0; i < see.Count; i++) see[i].Fade(following && see[i].Blocks(eye, sight), FadedOpacity);
    }

    protected override void OnDisable()
    {
        var see = GameHost.Current.Registry<SeeThrough>();
        for (int i = see.Count - 1; i >= 0; i--) see[i].Fade(false, 1f);
    }
}
