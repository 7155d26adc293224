/*
 * Registers the view model of the execution screen under its interface.
 */
namespace Halvery.Scenes.Village.Execution;

public sealed class ExecutionInstaller : IInstaller<ExecutionScreen>
{
    public void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<ExecutionViewModel>().As<IExecutionViewModel>();
}
