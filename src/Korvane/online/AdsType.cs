namespace Korvane.Online;

/// <summary>What a rewarded video pays; callers pass it, the service does not use it.</summary>
public enum AdsType { Cash = 0, DoubleReward = 1 }
