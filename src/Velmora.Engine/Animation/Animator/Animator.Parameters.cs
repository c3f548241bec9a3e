/*
 * Reads and writes the animator's parameters by name. The setters and getters first ask Check
 * whether the controller declares that name with that type; if not, a setter changes nothing and a
 * getter returns false or 0. Transitions see a new value when they are next checked.
 */
namespace Velmora.Engine;

public sealed partial class Animator
{
    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        // Triggers share the bools dictionary with Bool parameters; only kinds tells them apart.
        if (Check(name, AnimatorControllerParameterType.Trigger)) bools[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorControllerParameterType.Trigger)) bools[name] = false;
    }

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorControllerParameterType.Bool)) bools[name] = value;
    }

    /// <summary>
    /// Indexing after Check finds the key, because Rebind fills kinds and the value dictionaries
    /// together.
    /// </summary>
    public bool GetBool(string name) => Check(name, AnimatorControllerParameterType.Bool) && bools[name];

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorControllerParameterType.Float)) floats[name] = value;
    }

    public float GetFloat(string name) => Check(name, AnimatorControllerParameterType.Float) ? floats[name] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Check(name, AnimatorControllerParameterType.Int)) ints[name] = value;
    }

    public int GetInteger(string name) => Check(name, AnimatorControllerParameterType.Int) ? ints[name] : 0;

    /// <summary>True when the controller has a trigger of that name and it is set.</summary>
    public bool IsTriggerSet(string name) =>
        kinds.TryGetValue(name, out var k) && k == AnimatorControllerParameterType.Trigger && bools[name];

    private bool Check(string name, AnimatorControllerParameterType type)
    {
        if (controller is null) return false;
        if (!kinds.TryGetValue(name, out var k))
        {
            // Warn logs a key once per animator, so a call repeated every frame adds one line.
            Warn("param:" + name, $"Animator on '{SafeName}' has no parameter '{name}'.");
            return false;
        }
        if (k != type)
        {
            Warn("paramtype:" + name, $"Animator parameter '{name}' on '{SafeName}' is a {k}, not a {type}.");
            return false;
        }
        return true;
    }
}
