namespace Barrage.Game.Autoplay.Balance;

/// <summary>What one bot game of one level came to.</summary>
internal readonly record struct BalanceRun(int Level, int Seed, bool Won, double Seconds, int Shots, int Coins, int BaseHealthLeft);
