namespace Korvane.Engine;

/// <summary>What the cloner needs of an event: a fresh one of the same type, with no listeners.</summary>
internal interface IEventBase
{
    object NewEmpty();
}
