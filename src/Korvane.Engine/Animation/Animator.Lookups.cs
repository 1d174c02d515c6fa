/*
 * Turns the names and layer numbers given to the public calls into indexes of the runtime tables,
 * and logs a warning when that fails. TryParam adds a type check on top of TryParamAny. Each
 * warning goes through a set created on first use, so a call repeated every frame logs once.
 */
namespace Korvane.Engine;

public sealed partial class Animator
{
    private bool TryParamAny(string name, out int index)
    {
        index = -1;
        if (m_Rt == null)
        {
            WarnParam(name, "the animator has no controller");
            return false;
        }
        // A failed TryGetValue leaves index at 0, which can be a real slot, so callers must go by
        // the result and not by index.
        if (name != null && m_Rt.ParamIndex.TryGetValue(name, out index)) return true;
        WarnParam(name ?? "", "does not exist");
        return false;
    }

    private bool TryParam(string name, AnimatorParameterType type, out int index)
    {
        if (!TryParamAny(name, out index)) return false;
        if (m_Rt!.Params[index].Type == type) return true;
        WarnType(name, type);
        index = -1;
        return false;
    }

    /// <summary>
    /// Call only for a name that TryParamAny found: the ParamIndex indexer throws on a missing key.
    /// </summary>
    private void WarnType(string name, AnimatorParameterType wanted)
    {
        if (FirstParamWarning(name))
            Engine.Logger.Warning($"Animator on '{ObjectName}': parameter '{name}' is a {m_Rt!.Params[m_Rt.ParamIndex[name]].Type}, not a {wanted}.");
    }

    private void WarnParam(string name, string what)
    {
        if (FirstParamWarning(name)) Engine.Logger.Warning($"Animator on '{ObjectName}': parameter '{name}' {what}.");
    }

    // Once per name, and without building the message when it was said already (callers may repeat every frame).
    private bool FirstParamWarning(string name)
    {
        m_WarnedParams ??= new HashSet<string>(StringComparer.Ordinal);
        return m_WarnedParams.Add(name);
    }

    private bool FindState(string stateName, int layer, out int li, out int si)
    {
        li = si = -1;
        var rt = m_Rt;
        if (rt != null && stateName != null)
        {
            // A negative layer searches from layer 0 up and the first match wins; a layer past the
            // end falls through to the warning.
            if (layer < 0)
            {
                for (int i = 0; i < rt.Layers.Length; i++)
                    if (rt.Layers[i].Index.TryGetValue(stateName, out si)) { li = i; return true; }
            }
            else if (layer < rt.Layers.Length && rt.Layers[layer].Index.TryGetValue(stateName, out si))
            {
                li = layer;
                return true;
            }
        }
        m_WarnedStates ??= new HashSet<string>(StringComparer.Ordinal);
        // Keyed by state name alone, so a name reported for one layer stays quiet for the others.
        if (m_WarnedStates.Add(stateName ?? ""))
            Engine.Logger.Warning($"Animator on '{ObjectName}': no state '{stateName}'{(layer >= 0 ? $" in layer {layer}" : "")}.");
        return false;
    }

    private bool ValidLayer(int layer)
    {
        if (m_Rt != null && layer >= 0 && layer < m_Rt.Layers.Length) return true;
        m_WarnedLayers ??= new HashSet<int>();
        if (m_WarnedLayers.Add(layer)) Engine.Logger.Warning($"Animator on '{ObjectName}': no layer {layer}.");
        return false;
    }

    /// <summary>
    /// The text itself is the key, so wording that changes between calls is logged again.
    /// </summary>
    private void WarnOther(string what)
    {
        m_WarnedOther ??= new HashSet<string>(StringComparer.Ordinal);
        if (m_WarnedOther.Add(what)) Engine.Logger.Warning($"Animator on '{ObjectName}': {what}.");
    }

    private string ObjectName => m_GameObject?.Name ?? "?";
}
