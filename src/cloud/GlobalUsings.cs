global using Halvery.Cloud.Wire;
global using Fields = System.Collections.Generic.Dictionary<string, object?>;
