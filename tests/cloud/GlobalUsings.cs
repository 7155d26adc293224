global using Halvery.Backend;
global using Fields = System.Collections.Generic.Dictionary<string, object?>;
