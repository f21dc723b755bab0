namespace Dreamballs.Server.Storage;

/// <summary>
/// Members to set on one account. An account not stored yet is created with <see cref="Province"/>; an
/// existing one keeps its province unless <see cref="AccountField.Province"/> is set.
/// </summary>
public sealed class AccountUpdate(string account, string province)
{
    private readonly List<KeyValuePair<AccountField, object>> values = [];

    public string Account { get; } = account;

    public string Province { get; } = province;

    public IReadOnlyList<KeyValuePair<AccountField, object>> Values => values;

    public AccountUpdate Set(AccountField field, long value) => Add(field, value);

    public AccountUpdate Set(AccountField field, string value) => Add(field, value);

    public AccountUpdate Set(AccountField field, bool value) => Add(field, value ? 1L : 0L);

    private AccountUpdate Add(AccountField field, object value)
    {
        values.RemoveAll(pair => pair.Key == field);
        values.Add(new(field, value));
        return this;
    }
}
