namespace Metroshift.Game;

/// <summary>Which way a car leaves a junction, seen from the lane it comes in on.</summary>
public enum TurnKind { Straight, Left, Right, UTurn }
