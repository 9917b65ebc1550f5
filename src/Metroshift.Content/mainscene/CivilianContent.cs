using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The people of "MainScene": civilians walking footpaths back and forth on the pavements round
/// the blocks, and police officers walking their beats, spread over the city the same way every
/// time. A civilian's warning shows for a few seconds each time one is hurt.
/// </summary>
public static class CivilianContent
{
    public const int Walkers = 30;
    public const int Beats = 4;
    public const float WarningSeconds = 2.5f;

    /// <summary>How far in from the kerb the footpaths run: past the trees and lamp posts, short of the buildings.</summary>
    public const float Inset = 3.2f;

    private const int Seed = 4417;
    private const float MinWalkSpeed = 1f;
    private const float MaxWalkSpeed = 1.5f;
    private const float BeatSpeed = 1.2f;

    /// <summary>A footpath covers this many sides of its block's pavement, at the least and at the most (so 2 to 5 points).</summary>
    private const float ShortestPath = 0.4f;
    private const float LongestPath = 2.2f;

    /// <summary>The people, and the level controller's warning about hurting them made to hide again.</summary>
    public static void Build(CityLayout layout, vGameController controller)
    {
        controller.dontKillCivillian_txt?.AddComponent<DeactiveObject>(hide => hide.time = WarningSeconds);
        People(layout);
    }

    /// <summary>"Civilians" and "Patrols", into the scene being built.</summary>
    public static void People(CityLayout layout)
    {
        var random = new Random(Seed);
        // One block each, so that the people spread over the whole city.
        var blocks = Enumerable.Range(0, layout.BlocksPerSide * layout.BlocksPerSide)
            .Select(i => (Column: i % layout.BlocksPerSide, Row: i / layout.BlocksPerSide))
            .OrderBy(_ => random.Next()).ToList();

        var civilians = Parts.Group("Civilians", null);
        var looks = Enumerable.Range(0, CivilianModels.Count).Where(look => look != CivilianPrefab.OfficerLook)
            .Select(CivilianPrefab.Template).ToArray();
        for (int i = 0; i < Math.Min(Walkers, blocks.Count); i++)
        {
            var ring = new PavementRing(layout, blocks[i].Column, blocks[i].Row);
            float start = random.NextSingle() * PavementRing.Sides;
            var path = ring.Path(start, start + MathX.Lerp(ShortestPath, LongestPath, random.NextSingle()));
            Parts.Group($"CivilianPath{i + 1}", civilians, path[0]).SceneObject.AddComponent<CivillianWaypointController>(walk =>
            {
                walk.civillian_prfb = looks[i % looks.Length];
                walk.wayPoints = path;
                walk.speed = MathX.Lerp(MinWalkSpeed, MaxWalkSpeed, random.NextSingle());
            });
        }

        var patrols = Parts.Group("Patrols", null);
        for (int i = 0; i < Beats; i++)
        {
            var (column, row) = blocks[(Walkers + i) % blocks.Count];
            var ring = new PavementRing(layout, column, row);
            // Sequenced officers walk three sides once and keep watch at the end; the others wander round the corners.
            bool sequenced = i % 2 == 0;
            float start = random.Next(PavementRing.Sides);
            var points = sequenced ? ring.Path(start + 0.5f, start + 3f) : ring.Path(start, start + 3f);
            var beat = Parts.Group($"Beat{i + 1}", patrols);
            var waypoints = points.Select((point, n) => Parts.Group($"PatrolPoint{n + 1}", beat, point).SceneObject).ToArray();
            CivilianPrefab.Officer(beat, waypoints, sequenced, BeatSpeed, seed: Seed + i);
        }
    }

    /// <summary>The line round a block's pavement <see cref="Inset"/> in from the kerb, walked anticlockwise from its −X, −Z corner.</summary>
    private readonly struct PavementRing(CityLayout layout, int column, int row)
    {
        public const int Sides = 4;

        private static readonly Vector2[] Corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

        private readonly Vector3 centre = layout.BlockCentre(column, row);
        private readonly float half = layout.BlockSize / 2f - Inset;

        /// <summary>The points from <paramref name="from"/> to <paramref name="to"/> along the ring, counted in sides: both ends and every corner between.</summary>
        public Vector3[] Path(float from, float to)
        {
            var points = new List<Vector3> { At(from) };
            for (int corner = (int)MathF.Floor(from) + 1; corner < to; corner++) points.Add(At(corner));
            points.Add(At(to));
            return [.. points];
        }

        private Vector3 At(float along)
        {
            int side = (int)MathF.Floor(along);
            Vector2 a = Corners[side % Sides], b = Corners[(side + 1) % Sides];
            Vector2 flat = Vector2.Lerp(a, b, along - side) * half;
            return centre + new Vector3(flat.X, 0f, flat.Y);
        }
    }
}
