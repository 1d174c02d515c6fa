using System.Numerics;

namespace Korvane.Engine;

public sealed partial class Animator
{
    private struct ParamRt
    {
        public AnimatorParameterType Type;
        public float F;
        public int I;
        public bool B;
    }

    private struct CondRt
    {
        public int Param; // -1: unknown parameter, never holds
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    private sealed class TransRt(AnimatorTransition def, int to, CondRt[] conds)
    {
        public readonly AnimatorTransition Def = def;
        public readonly int To = to;
        public readonly CondRt[] Conds = conds;
    }

    private sealed class StateRt(AnimatorState def, int[] slots, int speedParam)
    {
        public readonly AnimatorState Def = def;
        public readonly AnimationClip? Clip = def.Clip;
        public readonly float ClipLength = def.Clip?.Length ?? 0f;
        /// <summary>Length used for normalized time: a clip without duration (or no clip) counts as 1 s.</summary>
        public float NormLength => ClipLength > 0f ? ClipLength : 1f;
        public readonly int[] Slots = slots; // slot per clip channel, -1: masked out
        public readonly int SpeedParam = speedParam;
        public TransRt[] Out = Array.Empty<TransRt>();
    }

    private sealed class LayerRt(AnimatorLayer def, StateRt[] states, Dictionary<string, int> index, int slotCount)
    {
        public readonly AnimatorLayer Def = def;
        public readonly StateRt[] States = states;
        public readonly Dictionary<string, int> Index = index;
        public TransRt[] Any = Array.Empty<TransRt>();
        public float Weight;
        public int Entry = -1;
        public int Cur = -1;
        public double CurTime;
        public int Next = -1;
        public double NextTime;
        public float Elapsed, Duration;
        // A blend interrupted by another starts from the frozen pose of that moment.
        public bool FromSnapshot;
        public readonly float[] SnapValue = new float[slotCount];
        public readonly float[] SnapCover = new float[slotCount];
        public readonly Sprite?[] SnapSprite = new Sprite?[slotCount];
    }

    private sealed class Slot(string path, AnimationChannelKind kind, string? property)
    {
        public readonly string Path = path;
        public readonly AnimationChannelKind Kind = kind;
        public readonly string? Property = property;
        public Transform? Node;
        public IAnimatedRenderer? Renderer;
        public IAnimatedProperties? Props;
        public bool Writable;
        public float Default;
        public Sprite? DefaultSprite;
        public float Final;
        public Sprite? FinalSprite;
    }

    private sealed class NodeGroup(Transform node)
    {
        public readonly Transform Node = node;
        public int PX = -1, PY = -1, PZ = -1, RZ = -1, SX = -1, SY = -1;
        public float RestRotX, RestRotY;
        // The rotation last worked out for the bone and the angle it was for (the rest tilts are part of it).
        public Quaternion Rotation;
        public float RotatedZ;
        public bool HasRotation;
    }

    private static int[] ValueSlotsOf(Slot[] slots)
    {
        var list = new List<int>();
        for (int s = 0; s < slots.Length; s++)
            if (slots[s].Kind is AnimationChannelKind.Visible or AnimationChannelKind.Sprite or AnimationChannelKind.Float) list.Add(s);
        return list.ToArray();
    }

    private sealed class Runtime(ParamRt[] ps, Dictionary<string, int> paramIndex, AnimatorParameter[] paramDefs, Slot[] slots)
    {
        public readonly ParamRt[] Params = ps;
        public readonly Dictionary<string, int> ParamIndex = paramIndex;
        public readonly AnimatorParameter[] ParamDefs = paramDefs;
        public readonly Slot[] Slots = slots;
        public LayerRt[] Layers = Array.Empty<LayerRt>();
        public NodeGroup[] Groups = Array.Empty<NodeGroup>();
        // Slots that are not a node's position, rotation or scale (visibility, sprites, floats): the groups write the rest.
        public readonly int[] ValueSlots = ValueSlotsOf(slots);
        public bool Resolved;
        public int Shape;                                         // the controller's shape when built
        public readonly Transform?[] Found = new Transform?[slots.Length]; // nodes of the latest lookup
        // Scratch of one layer's evaluation.
        public readonly float[] Sum = new float[slots.Length];
        public readonly float[] Weight = new float[slots.Length];
        public readonly float[] RefAngle = new float[slots.Length];
        public readonly float[] BestSpriteWeight = new float[slots.Length];
        public readonly Sprite?[] BestSprite = new Sprite?[slots.Length];
    }
}
