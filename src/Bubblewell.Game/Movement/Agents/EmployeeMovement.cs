namespace Bubblewell.Game.Movement.Agents;

/// <summary>Common base of the movers of the main employee, the attendants and the masseurs.</summary>
public class EmployeeMovement : AgentMovement
{
}
