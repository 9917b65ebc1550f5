using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The car's follow camera; give it its car with <see cref="CarCamera.SetTarget"/>.</summary>
public static class CarCameraPrefab
{
    public static CarCamera Build() => new SceneObject("CarCamera").AddComponent<CarCamera>();
}
