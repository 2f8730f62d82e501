using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Parameters, layered states with cross-fades and normalized time, and bones posed by a code-written
/// <see cref="IPoseDriver"/> on the same object. It steps once a frame after Update (scaled time × speed);
/// while disabled the bones keep their last pose, which is how a ragdoll takes over.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Playback rate of every state; 0 freezes the pose.</summary>
    public float speed = 1f;

    [NotCopied] IPoseDriver? driver;
    [NotCopied] Transform?[]? bones;
    [NotCopied] Pose? rest, work, scratch;
    [NotCopied] Dictionary<string, int>? parameterIndex;
    [NotCopied] List<AnimatorParameter>? parameters;
    [NotCopied] LayerState[]? layers;

    struct LayerState
    {
        public string state, previous;
        public float time, length, previousTime, previousLength;
        public bool loop, previousLoop;
        public float fade, fadeElapsed;
    }

    public IPoseDriver? poseDriver => driver;
    public int layerCount => layers?.Length ?? 0;

    protected internal override void Awake() => Rebind();

    protected internal override void OnEnable() => World.Current.Service<AnimationSystem>().Add(World.Current, this);
    protected internal override void OnDisable() => World.Current.Service<AnimationSystem>().Remove(this);

    /// <summary>Finds the driver and its bones again and takes their current local poses as the rest pose.</summary>
    public void Rebind()
    {
        driver = gameObject.GetComponent<IPoseDriver>();
        var names = driver?.BoneNames ?? [];
        bones = new Transform?[names.Count];
        rest = new Pose(names.Count);
        work = new Pose(names.Count);
        scratch = new Pose(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            Transform? t = transform.name == names[i] ? transform : transform.FindDeepChild(names[i]);
            bones[i] = t;
            rest.positions[i] = t?.localPosition ?? Vector3.Zero;
            rest.rotations[i] = t?.localRotation ?? Quaternion.Identity;
        }
        int layerCount = Math.Max(1, driver?.LayerCount ?? 1);
        if (layers == null || layers.Length != layerCount)
        {
            layers = new LayerState[layerCount];
            for (int i = 0; i < layerCount; i++) layers[i] = new LayerState { state = "", previous = "", length = 1f, loop = true };
        }
    }

    /// <summary>The bone at an index of the driver's bone names, or null when the model lacks it.</summary>
    public Transform? GetBone(int index) => bones != null && index >= 0 && index < bones.Length ? bones[index] : null;

    /// <summary>The rest (bind) pose, as the bones stood when the animator bound them.</summary>
    public Pose restPose => rest ?? new Pose(0);

    // ---- parameters ----

    const int ParameterRoom = 16;

    ref AnimatorParameter Param(string name, AnimatorParameterType type)
    {
        // Room for a fighter's whole set, so triggers first pulled in play (a dodge, a shot) grow nothing.
        parameterIndex ??= new Dictionary<string, int>(ParameterRoom, StringComparer.Ordinal);
        parameters ??= new List<AnimatorParameter>(ParameterRoom);
        if (!parameterIndex.TryGetValue(name, out int i))
        {
            i = parameters.Count;
            parameters.Add(new AnimatorParameter { type = type });
            parameterIndex[name] = i;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parameters);
        return ref span[i];
    }

    float Read(string name)
    {
        if (parameterIndex == null || parameters == null || !parameterIndex.TryGetValue(name, out int i)) return 0f;
        return parameters[i].value;
    }

    public bool HasParameter(string name) => parameterIndex?.ContainsKey(name) ?? false;

    public void SetFloat(string name, float value)
    {
        ref var p = ref Param(name, AnimatorParameterType.Float);
        p.value = value;
        p.velocity = 0f;
    }

    /// <summary>Moves the float towards the value, reaching it in about dampTime seconds (critically damped).</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        ref var p = ref Param(name, AnimatorParameterType.Float);
        if (dampTime <= 0f) { p.value = value; p.velocity = 0f; return; }
        p.value = Mathx.SmoothDamp(p.value, value, ref p.velocity, dampTime, deltaTime);
    }

    public float GetFloat(string name) => Read(name);

    public void SetInteger(string name, int value) => Param(name, AnimatorParameterType.Int).value = value;
    public int GetInteger(string name) => (int)Read(name);

    public void SetBool(string name, bool value) => Param(name, AnimatorParameterType.Bool).value = value ? 1f : 0f;
    public bool GetBool(string name) => Read(name) != 0f;

    /// <summary>Raises a trigger; it stays set until a driver consumes it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => Param(name, AnimatorParameterType.Trigger).value = 1f;
    public void ResetTrigger(string name) => Param(name, AnimatorParameterType.Trigger).value = 0f;

    /// <summary>True once per raise: reads the trigger and clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (Read(name) == 0f) return false;
        ResetTrigger(name);
        return true;
    }

    // ---- states ----

    /// <summary>Starts a state at once, with no blend.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Starts a state and blends to it from the showing one over fadeSeconds.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = 0, float normalizedTime = 0f)
    {
        if (layers == null) Rebind();
        if (layer < 0 || layer >= layers!.Length) { Log.Warning($"Animator on {name}: no layer {layer}"); return; }
        float length = 1f;
        bool loop = true;
        if (stateName.Length > 0 && (driver == null || !driver.TryGetState(stateName, out length, out loop)))
        {
            Log.Warning($"Animator on {name}: no state \"{stateName}\"");
            return;
        }
        ref var l = ref layers[layer];
        if (fadeSeconds > 0f)
        {
            l.previous = l.state; l.previousTime = l.time; l.previousLength = l.length; l.previousLoop = l.loop;
            l.fade = fadeSeconds; l.fadeElapsed = 0f;
        }
        else l.fade = 0f;
        l.state = stateName;
        l.length = MathF.Max(length, 1e-4f);
        l.loop = loop;
        l.time = normalizedTime * l.length;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (layers == null || layer < 0 || layer >= layers.Length) return new AnimatorStateInfo("", 0f, 1f, true);
        var l = layers[layer];
        return new AnimatorStateInfo(l.state, l.time, l.length, l.loop);
    }

    public bool IsInTransition(int layer = 0) => layers != null && layer >= 0 && layer < layers.Length && layers[layer].fade > 0f;

    /// <summary>One frame: advance the states, let the driver react, pose and blend, write the bones.</summary>
    internal void Step(float deltaTime)
    {
        if (driver == null || layers == null || rest == null || work == null || scratch == null || bones == null) return;
        float dt = deltaTime * speed;
        for (int i = 0; i < layers.Length; i++)
        {
            ref var l = ref layers[i];
            l.time += dt;
            if (l.fade > 0f)
            {
                l.previousTime += dt;
                l.fadeElapsed += dt;
                if (l.fadeElapsed >= l.fade) l.fade = 0f;
            }
        }
        driver.Tick(this, dt);

        work.CopyFrom(rest);
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var current = new AnimatorStateInfo(l.state, l.time, l.length, l.loop);
            if (l.fade > 0f)
            {
                scratch.CopyFrom(work);
                driver.Sample(this, i, new AnimatorStateInfo(l.previous, l.previousTime, l.previousLength, l.previousLoop), scratch);
                driver.Sample(this, i, current, work);
                float w = Mathx.SmoothStep(0f, 1f, l.fadeElapsed / l.fade);
                scratch.BlendTowards(work, w);
                work.CopyFrom(scratch);
            }
            else driver.Sample(this, i, current, work);
        }
        for (int i = 0; i < bones.Length; i++)
            bones[i]?.SetLocalPositionAndRotation(work.positions[i], work.rotations[i]);
    }
}
