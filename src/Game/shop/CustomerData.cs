using Quorix;

namespace Ingot.Game.Shop;

/// <summary>The customers in the shop in order of arrival; the first is the front of the queue.</summary>
public sealed class CustomerData
{
    private readonly List<Customer> _customers = [];

    [InitConstructorConfig]
    public CustomerData() { }

    public event Action<Customer>? OnAdd;
    public event Action<Customer>? OnRemove;

    public IReadOnlyList<Customer> Customers => _customers;

    public void AddCustomer(Customer customer)
    {
        _customers.Add(customer);
        OnAdd?.Invoke(customer);
    }

    /// <summary>Removes the customer and announces it; a customer not in the list is ignored.</summary>
    public void RemoveCustomer(Customer customer)
    {
        if (_customers.Remove(customer)) OnRemove?.Invoke(customer);
    }
}
