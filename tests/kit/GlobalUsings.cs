global using Halvery.Backend;
global using Halvery.Cloud;
global using Halvery.Engine;
