using Halvery.Bench;
using Halvery.Desktop;

// Only a window that the bench starts with an errand takes the passenger on.
if (Environment.GetEnvironmentVariable(Passenger.ErrandVariable) is not null)
{
    Passenger.Board();
}

return CommandLine.Run(args);
