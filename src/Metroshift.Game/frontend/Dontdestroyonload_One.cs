using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A single object (removing later copies as <see cref="DontDestroOnload"/> does) that is carried into every later scene.</summary>
public class Dontdestroyonload_One : DontDestroOnload
{
    protected override void OnStart() => SceneObject.KeepAlive(SceneObject);
}
