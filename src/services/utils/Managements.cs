using Halvery.Scripts.Utils;

namespace Halvery.Scripts.Models;

/// <summary>The parent of the managers that draw nothing. It outlives every scene.</summary>
public sealed class Managements : SingletonComponent<Managements>;
