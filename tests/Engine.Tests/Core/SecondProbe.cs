using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A component a probe adds from its own hooks; it writes to the first probe's log on the same object.</summary>
public sealed class SecondProbe : Behaviour
{
    private List<string> _log = [];

    protected override void Awake()
    {
        _log = GetComponent<Probe>()!.Log;
        _log.Add("second:Awake");
    }

    protected override void OnEnable() => _log.Add("second:OnEnable");
    protected override void Start() => _log.Add("second:Start");
}
