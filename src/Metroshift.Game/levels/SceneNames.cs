/*
 * Supplies the strings passed to the scene loader, so each value, spelling included, must match
 * the name of a scene.
 */
namespace Metroshift.Game;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string InappScene = "InappScene";
    public const string LevelSelection = "LevelSelection";
    public const string RaceLevelSelection = "RaceLevelSelection";
    public const string RascueLevelSelection = "RascueLevelSelection";
    /// <summary>
    /// Restarting a level from its pause panel loads this scene, not the level's own.
    /// </summary>
    public const string Loading = "Loading";
    public const string TutorialScene = "TutorialScene";
    public const string MainScene = "MainScene";
    public const string MissileTestGround = "MissileTestGround";
}
