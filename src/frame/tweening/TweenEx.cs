namespace Common.Tweening;

public static class TweenEx
{
    /// <summary>Scales both axes at once, each with an ease of its own.</summary>
    public static Sequence DOScale(this Node view, Vector2 endValue, float duration, Ease easeX, Ease easeY) => view.Sequence()
        .Append(view.ScaleXTo(endValue.X, duration).SetEase(easeX))
        .Join(view.ScaleYTo(endValue.Y, duration).SetEase(easeY));

    /// <summary>One value when the tween has completed, for late subscribers too. A killed tween gives none.</summary>
    public static Observable<Unit> OnCompleteAsObservable(this Tween tween)
    {
        if (tween.Completion.IsCompletedSuccessfully)
        {
            return Observable.ReturnUnit();
        }

        var completed = new ReplaySubject<Unit>();
        tween.OnComplete(() =>
        {
            completed.OnNext(Unit.Default);
            completed.OnCompleted();
        });
        return completed;
    }
}
