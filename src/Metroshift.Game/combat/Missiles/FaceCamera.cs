using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>Turns its object as the main camera is turned, after every frame, so health bars and pop-ups face the viewer.</summary>
public class FaceCamera : Behaviour
{
    protected override void OnAfterFrame()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
