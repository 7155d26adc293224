namespace Halvery.Scenes.Title.AuthMethodSelector;

/// <summary>Both operations throw their failures.</summary>
public interface IAuthMethodSelectorViewModel : IViewModel
{
    Task Auth(AuthMethod method);

    /// <summary>The methods that are linked to the account already.</summary>
    Task<List<AuthMethod>> GetAuthMethods();
}

public sealed class AuthMethodSelectorViewModel(IUserAuthService userAuthService) : ViewModel, IAuthMethodSelectorViewModel
{
    public Task Auth(AuthMethod method) => userAuthService.Auth(method);

    public Task<List<AuthMethod>> GetAuthMethods() => authService.GetAuthMethods();
}
