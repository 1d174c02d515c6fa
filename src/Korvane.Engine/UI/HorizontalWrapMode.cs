using System.Text;

namespace Korvane.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
