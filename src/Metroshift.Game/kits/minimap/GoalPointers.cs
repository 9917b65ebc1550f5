using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a widget stretched over a screen canvas: for every <see cref="GoalMarker"/>, a marker with
/// its label and distance over the goal while the camera shows it, or, while it is behind the
/// camera or off the screen's sides, an arrow at the screen's edge pointing to it (for the
/// <see cref="MostArrows"/> nearest, so that many goals do not crowd the edge). Distances are from
/// the form in play (tagged "follow_this"), or the camera without one. A goal with health stops
/// being one when it dies.
/// </summary>
public sealed class GoalPointers : Behaviour
{
    /// <summary>The marker over a goal in sight.</summary>
    public Picture? MarkerPicture;

    /// <summary>Arrows pointing evenly round clockwise from up; the pointer shows the one nearest its direction.</summary>
    public Picture[] ArrowPictures = [];

    /// <summary>How far in from the screen's top and sides, in reference units, a goal counts as in sight and the arrows stand.</summary>
    public float EdgeMargin = 64f;

    /// <summary>The margin along the bottom, kept clear of the controls there.</summary>
    public float BottomMargin = 140f;

    public int MostArrows = 3;

    public float IconSize = 44f;
    public float LabelSize = 20f;

    private const int MostMetres = 1000;

    private sealed class Pointer(GoalMarker goal, UiRect rect, UiImage image, UiText label, UiText distance)
    {
        public readonly UiRect LabelRect = label.SceneObject.GetComponent<UiRect>()!;
        public readonly UiRect DistanceRect = distance.SceneObject.GetComponent<UiRect>()!;
        public readonly float LabelBelow = label.SceneObject.GetComponent<UiRect>()!.Position.Y;
        public readonly float DistanceBelow = distance.SceneObject.GetComponent<UiRect>()!.Position.Y;
        public readonly GoalMarker Goal = goal;
        public readonly UiRect Rect = rect;
        public readonly UiImage Image = image;
        public readonly UiText Label = label;
        public readonly UiText Distance = distance;
        public float Metres;
        public Vector2 Direction;
        public bool InSight;
        public long SeenOnFrame;
    }

    private readonly Dictionary<GoalMarker, Pointer> pointers = new();
    private readonly List<Pointer> offScreen = new();
    private readonly List<GoalMarker> gone = new();
    private readonly string?[] metreTexts = new string?[MostMetres + 1];
    private static readonly Comparison<Pointer> NearestFirst = (a, b) => a.Metres.CompareTo(b.Metres);

    /// <summary>
    /// How a goal shows on a canvas of <paramref name="screenSize"/> from <paramref name="camera"/>:
    /// in sight at <paramref name="point"/>, or off it with <paramref name="direction"/> the way to
    /// it on the screen (unit length, Y down) and <paramref name="point"/> where its arrow stands at the edge.
    /// </summary>
    public static bool InSight(Camera camera, Vector3 goal, Vector2 screenSize, float margin, float bottomMargin, out Vector2 point, out Vector2 direction)
    {
        var area = Canvas.AreaFor(screenSize);
        // The arrows stand on the edge of the area inside the margins, centred on it.
        var inside = new Rect(margin, margin, area.Width - 2f * margin, area.Height - margin - bottomMargin);
        bool inFront = Canvas.WorldToCanvasPoint(camera, goal, screenSize, out point);
        direction = default;
        if (inFront && inside.Contains(point)) return true;
        Vector3 local = camera.Transform.InverseTransformDirection(goal - camera.Transform.Position);
        direction = new Vector2(local.X, inFront ? -local.Y : MathF.Max(-local.Y, 0f));
        // Straight behind: point down, the way to turn round.
        direction = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : new Vector2(0f, 1f);
        Vector2 half = new(inside.Width / 2f, inside.Height / 2f);
        float reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity);
        point = inside.Center + direction * reach;
        return false;
    }

    protected override void OnAfterFrame()
    {
        var camera = Camera.Main;
        var goals = GameHost.Current.Registry<GoalMarker>();
        long frame = GameTime.FrameCount;
        offScreen.Clear();
        if (camera != null)
        {
            Vector3 from = SceneObject.FindWithTag(Minimap.CentreTag)?.Transform.Position ?? camera.Transform.Position;
            foreach (var goal in goals)
            {
                // A beaten enemy lies there a while before it goes; it is no longer a goal.
                if (goal.SceneObject.GetComponent<vHealthController>() is { isDead: true }) continue;
                var pointer = PointerFor(goal);
                pointer.SeenOnFrame = frame;
                pointer.Metres = Vector3.Distance(from, goal.Transform.Position);
                pointer.InSight = InSight(camera, goal.Point, Input.ScreenSize, EdgeMargin, BottomMargin, out var point, out var direction);
                pointer.Direction = direction;
                pointer.Rect.Position = point;
                if (pointer.InSight) Show(pointer);
                else offScreen.Add(pointer);
            }
        }
        offScreen.Sort(NearestFirst);
        for (int i = 0; i < offScreen.Count; i++)
        {
            if (i < MostArrows) Show(offScreen[i]);
            else offScreen[i].Rect.SceneObject.SetActive(false);
        }
        HideLeftGoals(frame);
    }

    private void Show(Pointer pointer)
    {
        pointer.Rect.SceneObject.SetActive(true);
        pointer.Image.Picture = pointer.InSight || ArrowPictures.Length == 0
            ? MarkerPicture
            : ArrowPictures[Minimap.DirectionIndex(MathF.Atan2(pointer.Direction.X, -pointer.Direction.Y) * MathX.Rad2Deg, ArrowPictures.Length)];
        pointer.Distance.Text = MetresText(pointer.Metres);
        // An arrow on the lower half has its captions above it (the label on top), so that they stay on the screen.
        bool above = !pointer.InSight && pointer.Rect.Position.Y > Canvas.ReferenceResolution.Y / 2f;
        pointer.LabelRect.Position = new Vector2(0f, above ? -pointer.DistanceBelow : pointer.LabelBelow);
        pointer.DistanceRect.Position = new Vector2(0f, above ? -pointer.LabelBelow : pointer.DistanceBelow);
    }

    /// <summary>"12 m", made once for each whole number of metres.</summary>
    private string MetresText(float metres)
    {
        int whole = Math.Clamp((int)MathF.Round(metres), 0, MostMetres);
        return metreTexts[whole] ??= whole == MostMetres ? $"{MostMetres}+ m" : $"{whole} m";
    }

    private Pointer PointerFor(GoalMarker goal) => pointers.TryGetValue(goal, out var pointer) ? pointer : NewPointer(goal);

    private Pointer NewPointer(GoalMarker goal)
    {
        var o = new SceneObject("GoalPointer");
        o.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = o.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(IconSize));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = o.AddComponent<UiImage>();
        image.Color = goal.Color;
        image.CatchesPointer = false;
        var pointer = new Pointer(goal, rect, image, Caption(o, "Label", IconSize / 2f + LabelSize * 0.6f, goal.Label, goal.Color),
            Caption(o, "Distance", IconSize / 2f + LabelSize * 1.7f, "", Color.White));
        pointers[goal] = pointer;
        return pointer;
    }

    /// <summary>A line of text centred under the pointer's icon, <paramref name="below"/> from its middle.</summary>
    private UiText Caption(SceneObject pointer, string name, float below, string text, Color colour)
    {
        var line = new SceneObject(name);
        line.Transform.SetParent(pointer.Transform, worldPositionStays: false);
        line.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, below), new Vector2(200f, LabelSize * 1.2f));
        var caption = line.AddComponent<UiText>();
        caption.Text = text;
        caption.FontSize = LabelSize;
        caption.Color = colour;
        caption.Effect = TextEffect.Outline;
        caption.EffectColor = Color.Black;
        return caption;
    }

    /// <summary>Goals not placed this frame are off or gone: hide their pointers, and drop those of destroyed goals.</summary>
    private void HideLeftGoals(long frame)
    {
        foreach (var (goal, pointer) in pointers)
        {
            if (pointer.SeenOnFrame == frame) continue;
            pointer.Rect.SceneObject.SetActive(false);
            if (!goal.IsAlive) gone.Add(goal);
        }
        foreach (var goal in gone)
        {
            SceneObject.Destroy(pointers[goal].Rect.SceneObject);
            pointers.Remove(goal);
        }
        gone.Clear();
    }
}
