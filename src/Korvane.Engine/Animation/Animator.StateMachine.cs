/*
 * Moves each layer through its states. Advance calls AdvanceLayer before the pose is evaluated; it
 * moves the clocks and lets CheckTransitions pick a transition, which BeginTransition starts.
 * Cross-fades and Play enter at BeginTransition directly. Cur below 0 means that the layer plays
 * nothing, Next below 0 that no blend is running.
 */
namespace Korvane.Engine;

public sealed partial class Animator
{
    private void AdvanceLayer(int li, float dt)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        if (l.Cur < 0) return;
        if (l.Next >= 0)
        {
            l.CurTime += dt * StateSpeed(l.States[l.Cur]);
            l.NextTime += dt * StateSpeed(l.States[l.Next]);
            l.Elapsed += dt;
            if (l.Elapsed + TimeSlack >= l.Duration)
            {
                l.Cur = l.Next;
                l.CurTime = l.NextTime;
                l.Next = -1;
                l.FromSnapshot = false;
                return; // the new state's own transitions are looked at from the next frame
            }
            var cur = l.States[l.Cur];
            double n = l.CurTime / cur.NormLength;
            // Equal times mean nothing was crossed, so on a looping state an exit time below 1
            // can't fire during a blend.
            CheckTransitions(li, l.Any, n, n);
            return;
        }
        var st = l.States[l.Cur];
        double prev = l.CurTime / st.NormLength;
        l.CurTime += dt * StateSpeed(st);
        double now = l.CurTime / st.NormLength;
        if (!CheckTransitions(li, l.Any, prev, now)) CheckTransitions(li, st.Out, prev, now);
    }

    private bool CheckTransitions(int li, TransRt[] list, double prevNorm, double nowNorm)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        foreach (var t in list)
        {
            var d = t.Def;
            if (d.IsAnyState)
            {
                // A blend already heading to the target is left alone, even with
                // CanTransitionToSelf; a bool that stays set would otherwise restart it every
                // frame.
                if (l.Next >= 0 ? t.To == l.Next : t.To == l.Cur && !d.CanTransitionToSelf) continue;
            }
            if (d.HasExitTime && !ExitReached(prevNorm, nowNorm, d.ExitTime, l.States[l.Cur].Def.Loop)) continue;
            if (!ConditionsHold(rt, t.Conds)) continue;
            // Triggers are used up only once all tests have passed, so one set early waits for the
            // exit time. Layers share the parameters, so a later layer no longer sees it.
            foreach (var c in t.Conds)
                if (c.Param >= 0 && rt.Params[c.Param].Type == AnimatorParameterType.Trigger) rt.Params[c.Param].B = false;
            BeginTransition(li, t.To, d.Duration, d.Offset);
            return true;
        }
        return false;
    }

    /// <summary>
    /// With exit time 0.9 on a loop, a step from 0.85 to 0.95 changes the floor from -1 to 0 and
    /// fires; 0.95 to 1.05 stays at 0 and doesn't.
    /// </summary>
    private static bool ExitReached(double prev, double now, float exitTime, bool loop)
    {
        // On a loop an exit time below 1 comes round every pass; otherwise it is reached once and stays reached.
        if (loop && exitTime < 1f) return Math.Floor(now - exitTime + TimeSlack) != Math.Floor(prev - exitTime + TimeSlack);
        return now + TimeSlack >= exitTime;
    }

    /// <summary>
    /// An empty list holds, so a transition without conditions or exit time fires at the first
    /// check that reaches it.
    /// </summary>
    private static bool ConditionsHold(Runtime rt, CondRt[] conds)
    {
        foreach (var c in conds)
        {
            if (c.Param < 0) return false;
            ref var p = ref rt.Params[c.Param];
            float v = p.Type switch
            {
                AnimatorParameterType.Float => p.F,
                AnimatorParameterType.Int => p.I,
                _ => p.B ? 1f : 0f,
            };
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void BeginTransition(int li, int to, float seconds, float normalizedOffset)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        double start = (float.IsFinite(normalizedOffset) ? normalizedOffset : 0f) * l.States[to].NormLength;
        // Written as a negation so that NaN also switches at once.
        if (!(seconds > 0f) || l.Cur < 0)
        {
            l.Cur = to;
            l.CurTime = start;
            l.Next = -1;
            l.FromSnapshot = false;
        }
        else
        {
            if (l.Next >= 0)
            {
                // Interrupting a blend: freeze what it shows now and blend from that.
                AccumulateLayer(rt, l);
                for (int s = 0; s < rt.Slots.Length; s++)
                {
                    float w = rt.Weight[s];
                    l.SnapCover[s] = MathF.Min(1f, w);
                    // Dividing by the weight gives back the plain value: a sum of 3 at weight 0.5
                    // is stored as 6 with cover 0.5.
                    l.SnapValue[s] = w > 0f ? rt.Sum[s] / w : 0f;
                    l.SnapSprite[s] = rt.BestSprite[s];
                }
                l.FromSnapshot = true;
                // Must run before Elapsed and Duration are overwritten below. At 0.2 s of a 0.3 s
                // blend the result is 0.67, so the old target becomes the current state.
                if (Blend(l) >= 0.5f)
                {
                    l.Cur = l.Next;
                    l.CurTime = l.NextTime;
                }
            }
            l.Next = to;
            l.NextTime = start;
            l.Elapsed = 0f;
            l.Duration = seconds;
        }
        // Raised last, so a handler that queries the layer finds the new state in place.
        m_OnStateEntered?.Invoke(li, l.States[to].Def.Name);
    }

    private float StateSpeed(StateRt st)
    {
        float s = st.Def.Speed;
        if (st.SpeedParam >= 0) s *= m_Rt!.Params[st.SpeedParam].F;
        // An infinite or NaN product holds the state still; a negative one runs its time
        // backwards.
        return float.IsFinite(s) ? s : 0f;
    }

    private static float Blend(LayerRt l) => l.Duration > 0f ? MathUtil.Clamp01(l.Elapsed / l.Duration) : 1f;

    private AnimatorStateInfo Info(LayerRt l, int state, double time)
    {
        if (state < 0) return default;
        var st = l.States[state];
        float speed = StateSpeed(st);
        // A 2 s clip at speed 0.5 reports 4 s; speed 0 reports the unscaled length, which avoids a
        // division by zero.
        float len = MathF.Abs(speed) > 0f ? st.NormLength / MathF.Abs(speed) : st.NormLength;
        return new AnimatorStateInfo(st.Def.Name, l.Def.Name, (float)(time / st.NormLength), len, speed, st.Def.Loop);
    }
}
