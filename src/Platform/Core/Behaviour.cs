using System.Collections;

namespace Livery.Platform;

/// <summary>A component with lifecycle calls. Override only what is needed: the engine lists a behaviour for a call
/// only when its type overrides it, so empty calls cost nothing.</summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnSceneLoaded(int buildIndex) { }

    Engine Host => GameObject.Engine ?? throw new InvalidOperationException("templates do not run");

    /// <summary>Calls this behaviour's own parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Host.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float firstDelay, float every) =>
        Host.Scheduler.Invoke(this, methodName, firstDelay, every);

    public void CancelInvoke() => Host.Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => Host.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Host.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs the routine up to its first yield now, then once a frame whenever its wait is over.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Host.Scheduler.Start(this, routine);
}
