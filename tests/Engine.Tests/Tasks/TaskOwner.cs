using Engine.Core;

namespace Engine.Tests.Tasks;

/// <summary>A bare behaviour that owns tasks in tests.</summary>
public sealed class TaskOwner : Behaviour;
