using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The motorbike's follow camera; give it its bike with <see cref="MotorbikeCamera.SetTarget"/>.</summary>
public static class MotorbikeCameraPrefab
{
    public static MotorbikeCamera Build() => new SceneObject("MotorbikeCamera").AddComponent<MotorbikeCamera>();
}
