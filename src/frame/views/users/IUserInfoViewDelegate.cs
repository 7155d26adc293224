namespace Halvery.Scripts.View;

/// <summary>A view model whose screen opens the <see cref="UserInfoView"/>.</summary>
public interface IUserInfoViewDelegate
{
    /// <summary>The user that was fetched after the popup had been opened.</summary>
    Observable<User> OnRefreshUserInfo { get; }
}
