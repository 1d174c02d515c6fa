namespace Korvane.Weapons;

/// <summary>A whole magazine after one wait, or one shell per wait.</summary>
public enum WeaponReloadType { Magazine = 0, Insert = 1 }
