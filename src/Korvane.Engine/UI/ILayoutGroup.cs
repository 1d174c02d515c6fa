using System.Numerics;

namespace Korvane.Engine;

public interface ILayoutGroup : ILayoutController { }
