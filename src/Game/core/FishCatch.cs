namespace Fishing.Game.Core;

/// <summary>
/// The fish of one cast, handed from the bite to the fight to the result panels: which fish, its star, weight and
/// score as the bite drew them, and the extra points the fight earned (0 until it is landed).
/// </summary>
public readonly record struct FishCatch(int FishID, int Star, float Weight, int Score, int ExtraScore = 0);
