namespace Korvane.Characters.Vehicles;

/// <summary>A built thing that counts as a character: everything it does is the character base's, and it stays when destroyed.</summary>
public class ConstructCharacterController : BaseCharacterController { }
