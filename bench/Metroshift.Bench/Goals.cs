namespace Metroshift.Bench;

/// <summary>
/// The figures the game is held to: each measured figure is printed with its bound and the ratio
/// of the two, turned so that a ratio of 1 or less meets the goal. The run ends with the count met.
/// </summary>
public static class Goals
{
    private static int met, missed;

    /// <summary>A figure that must stay at or below its bound (a time, a size).</summary>
    public static void AtMost(string goal, double figure, double bound, string unit) =>
        Print(goal, figure, "≤", bound, unit, bound > 0 ? figure / bound : figure > 0 ? double.PositiveInfinity : 0);

    /// <summary>A figure that must reach its bound (a rate).</summary>
    public static void AtLeast(string goal, double figure, double bound, string unit) =>
        Print(goal, figure, "≥", bound, unit, figure > 0 ? bound / figure : double.PositiveInfinity);

    /// <summary>One line saying how many of the goals printed so far were met; nothing when none was printed.</summary>
    public static void Summary()
    {
        if (met + missed == 0) return;
        Console.WriteLine($"goals: {met} of {met + missed} met");
    }

    private static void Print(string goal, double figure, string relation, double bound, string unit, double ratio)
    {
        bool ok = ratio <= 1;
        if (ok) met++;
        else missed++;
        Console.WriteLine($"goal {(ok ? "met " : "MISSED")}: {goal}: {figure:0.###} {unit}, bound {relation} {bound:0.###} {unit}, ratio {ratio:0.00}");
    }
}
