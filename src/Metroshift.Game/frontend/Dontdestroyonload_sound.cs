namespace Metroshift.Game;

/// <summary>The keep-alive of a sound object (the music player): like <see cref="Dontdestroyonload_One"/>, one copy carried into every later scene.</summary>
public class Dontdestroyonload_sound : Dontdestroyonload_One
{
}
