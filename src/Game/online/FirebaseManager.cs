using Engine;

/// <summary>Cloud sign-in, readiness, remote settings and push topics.</summary>
public sealed class FirebaseManager : Behaviour
{
}
