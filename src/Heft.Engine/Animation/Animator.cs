namespace Heft.Engine.Animation;

/// <summary>
/// An animation controller's parameters: integers and triggers by name. Which poses they select is the
/// front-end's matter (by Controller name); the game only sets and reads parameters.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorParameters _parameters = new();

    /// <summary>Which set of animations the front-end plays ("Character", "StickMan", "Launcher" …).</summary>
    public string Controller { get; set; } = "";

    /// <summary>Game seconds since an integer parameter last changed value (the current state's age).</summary>
    [NonSerialized] public float StateTime;

    /// <summary>Game seconds since the animator started.</summary>
    [NonSerialized] public float Elapsed;

    /// <summary>Declares an integer parameter with its starting value.</summary>
    public void DefineInteger(string name, int value = 0) => _parameters.Ints[name] = value;

    /// <summary>Declares a trigger parameter.</summary>
    public void DefineTrigger(string name) => _parameters.Triggers[name] = 0;

    /// <summary>True when the controller declares the parameter.</summary>
    public bool HasParameter(string name) => _parameters.Ints.ContainsKey(name) || _parameters.Triggers.ContainsKey(name);

    /// <summary>Sets an integer parameter (declaring it if needed).</summary>
    public void SetInteger(string name, int value)
    {
        if (_parameters.Ints.TryGetValue(name, out int old) && old == value) return;
        _parameters.Ints[name] = value;
        StateTime = 0f;
    }

    /// <summary>Reads an integer parameter (0 when undeclared).</summary>
    public int GetInteger(string name) => _parameters.Ints.TryGetValue(name, out int v) ? v : 0;

    /// <summary>Fires a trigger; it stays set until consumed.</summary>
    public void SetTrigger(string name)
    {
        _parameters.Triggers.TryGetValue(name, out int n);
        _parameters.Triggers[name] = n + 1;
    }

    /// <summary>How many times a trigger has fired and not been consumed.</summary>
    public int TriggerCount(string name) => _parameters.Triggers.TryGetValue(name, out int n) ? n : 0;

    /// <summary>Consumes a pending trigger; true when one was pending.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!_parameters.Triggers.TryGetValue(name, out int n) || n == 0) return false;
        _parameters.Triggers[name] = n - 1;
        return true;
    }

    /// <summary>Names of the declared integer parameters.</summary>
    public IEnumerable<string> IntegerNames => _parameters.Ints.Keys;

    /// <summary>Names of the declared triggers.</summary>
    public IEnumerable<string> TriggerNames => _parameters.Triggers.Keys;

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterAnimator(this);

    private sealed class AnimatorParameters : ITemplateCloneable
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, int> Triggers { get; } = new(StringComparer.Ordinal);

        public object CloneForTemplate(Func<object?, object?> remap)
        {
            var copy = new AnimatorParameters();
            foreach (var kv in Ints) copy.Ints[kv.Key] = kv.Value;
            foreach (var kv in Triggers) copy.Triggers[kv.Key] = 0;
            return copy;
        }
    }
}
